/*
 * Covers how level buttons scale with their distance from the centre, and how the list's scrollbar
 * is held at its start. The Zoom theories test the arithmetic alone: Target picks a scale from the
 * distance and Ease moves the current scale towards it. The DistanceFinder and LevelsScrollbar
 * tests then run the components in a menu scene, where frames and time must advance between
 * writing a value and reading it.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.UI;
using Furrow.Game.menus;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.menus;

[Collection(NoParallel.Name)]
public sealed class LevelListTests
{
    private static readonly Vector3 s_z1 = new(1.2f);
    private static readonly Vector3 s_z2 = new(1f);
    private static readonly Vector3 s_z3 = new(0.8f);

    /// <summary>
    /// A distance exactly on a limit belongs to the nearer band: 100 is in the first, 100.01 in the
    /// second. Past the last limit or below zero there is no band and the target is zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(100f, 1)]
    [InlineData(100.01f, 2)]
    [InlineData(200f, 2)]
    [InlineData(300f, 3)]
    [InlineData(300.5f, 0)]
    [InlineData(-1f, 0)]
    public void Bands_IncludeTheirUpperBound(float d, int band)
    {
        var want = band switch { 1 => s_z1, 2 => s_z2, 3 => s_z3, _ => Vector3.Zero };
        Assert.Equal(want, Zoom.Target(d, 100f, 200f, 300f, s_z1, s_z2, s_z3));
    }

    /// <summary>
    /// From 1 towards 1.2, a fraction of 0.5 gives 1.1. A fraction of 3 is cut to 1, so the scale
    /// lands on the target and does not overshoot.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.1f)]
    [InlineData(1f, 1.2f)]
    [InlineData(3f, 1.2f)]
    public void Ease_MovesByTheClampedFraction(float k, float expected) =>
        Assert.Equal(new Vector3(expected), Zoom.Ease(Vector3.One, s_z1, k));

    [Fact]
    public void FarButtons_ShrinkToNothing_AndStayThere()
    {
        var s = Vector3.One;
        // Each step halves the scale, so a hundred steps leave about 8e-31.
        for (var i = 0; i < 100; i++)
        {
            s = Zoom.Ease(s, Vector3.Zero, 0.5f);
        }

        Assert.True(s.X < 1e-6f);
        Assert.Equal(Vector3.Zero, Zoom.Ease(Vector3.Zero, Vector3.Zero, 0.5f));
    }

    [Fact]
    public void DistanceFinder_ScalesByDistance_ButNotAtTheCentre_AndStartsNoAutoMoveByDefault()
    {
        using var menu = new MenuFixture();
        var canvas = new SceneObject("ListCanvas");
        canvas.AddComponent<Canvas>();
        var centre = UiBox(canvas, "centre", new Vector2(640, 360));
        var near = UiBox(canvas, "near", new Vector2(640, 360));
        var far = UiBox(canvas, "far", new Vector2(1240, 360));
        // The high speed lets a single frame finish the easing, so the far button can be compared
        // with exactly zero.
        DistanceFinder Finder(SceneObject o) => o.AddComponent(new DistanceFinder
        {
            centre = centre,
            max1 = 100f,
            max2 = 200f,
            max3 = 300f,
            zoomValue1 = s_z1,
            zoomValue2 = s_z2,
            zoomValue3 = s_z3,
            speed = 1000f,
        });
        var a = Finder(near);
        var b = Finder(far);
        menu.StepFrames(1);

        Assert.Equal(0f, a.distance);
        // A distance of 0 would fall in the first band and grow to 1.2, but a button at the centre
        // keeps its own scale.
        Assert.Equal(Vector3.One, near.Transform.LocalScale);
        // 1240 - 640 = 600, beyond the third limit of 300, hence the zero scale.
        Assert.Equal(600f, b.distance, 1);
        Assert.Equal(Vector3.Zero, far.Transform.LocalScale);
        Assert.False(a.is_move);
        Assert.Equal(1, a.level_no);
    }

    [Fact]
    public void LevelsScrollbar_HoldsTheListAtItsStartForATenthOfASecondOnFirstOpening()
    {
        using var menu = new MenuFixture();
        // Built inactive so that the first SetActive(true) below counts as the first opening.
        var o = new SceneObject("list", active: false);
        var bar = o.AddComponent<Scrollbar>();
        o.AddComponent(new LevelsScrollbar { sb = bar });
        bar.Value = 0.7f;
        o.SetActive(true);
        Assert.Equal(0f, bar.Value);

        bar.Value = 0.5f;
        // Still inside the first tenth of a second, so a value set by hand is pulled back to 0.
        menu.StepFrames(1);
        Assert.Equal(0f, bar.Value);
        menu.StepSeconds(0.15f);
        bar.Value = 0.5f;
        menu.StepFrames(1);
        Assert.Equal(0.5f, bar.Value);

        // Reopened: set to its start once, then free.
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(0f, bar.Value);
        bar.Value = 0.4f;
        menu.StepFrames(1);
        Assert.Equal(0.4f, bar.Value);
    }

    private static SceneObject UiBox(SceneObject canvas, string name, Vector2 centre)
    {
        var o = new SceneObject(name, canvas.Transform);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, centre, new Vector2(20, 20), new Vector2(0.5f, 0.5f));
        return o;
    }
}
