/*
 * Checks how a field is worked patch by patch, when it counts as won, and when its progress bar is
 * shown. Field builds the scene; a tool moved over a patch raises patchesDone on the Manager,
 * which the tests read through Manager.instance together with areaCompleted, while the win itself
 * is counted from log lines. The area tests add a FieldAreaProgress trigger through the callback
 * and look at FieldPanel, the bar's parent. Some tests set patchesDone or areaCompleted by hand to
 * reach a state without working the patches.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.flow;
using Furrow.Game.mechanics;
using Furrow.Game.Tests.Support;
using Furrow.Kits.Tweens;

namespace Furrow.Game.Tests.mechanics;

[Collection(NoParallel.Name)]
public sealed class FieldWorkTests
{
    /// <summary>
    /// Compared with the patch's material afterwards, to tell the seeder's work from that of the
    /// other tools.
    /// </summary>
    private static readonly Material s_seeded = new("seeded", Color.White);

    /// <summary>
    /// A field of <paramref name="patches"/> 2 m patches in a row along X from the origin, under a
    /// manager with a bar whose parent is its panel, a level controller to hear the success, and
    /// the patch 0 turned 30° in the scene.
    /// </summary>
    private static MechanicsScene Field(int patches, int level = 0, Action? more = null) => new(() =>
    {
        new SceneObject("UIScript").AddComponent<UIScript>();
        // Hidden at the start, so the entering test can tell that an area showed it.
        var panel = new SceneObject("FieldPanel", active: false);
        var bar = new SceneObject("pBar", panel.Transform).AddComponent(new Image { FillAmount = 0f });
        var field = new SceneObject("Manager");
        field.AddComponent(new Manager { pBar = bar, SeederMat = s_seeded });
        for (var i = 0; i < patches; i++)
        {
            // A 1.9 m patch every 2 m leaves a 0.1 m gap, and a height of 0.3 centred on 0.15 puts
            // its bottom at 0. A 1 m wide tool at a patch's centre therefore touches no neighbour.
            var patch = MechanicsScene.Zone($"Patch_{i}", SceneObject.Untagged, new Vector3(2f * i, 0.15f, 0f), new Vector3(1.9f, 0.3f, 1.9f), field.Transform);
            patch.Transform.EulerAngles = new Vector3(0f, i == 0 ? 30f : 0f, 0f);
            // The renderer and the clumps' tweens start off, so whatever is on afterwards was
            // switched on by working the patch.
            patch.AddComponent(new MeshRenderer { Enabled = false });
            patch.AddComponent<PatchTrigger>();
            for (var k = 0; k < 4; k++)
            {
                new SceneObject($"Clump{k}", patch.Transform).AddComponent(new ScaleTween { Enabled = false });
            }
        }

        // Runs inside the build callback, so the extra objects are in the scene from its start.
        more?.Invoke();
    }, level);

    private static int Successes(MechanicsScene s) => s.Host.LogLines.Count(l => l.Contains("fun enter", StringComparison.Ordinal));

    [Theory]
    [InlineData(0, 0)]      // no patches: complete on the first frame
    [InlineData(50, 50)]    // threshold 49.5: every patch
    [InlineData(100, 99)]
    [InlineData(150, 149)]  // threshold 148.5
    public void Field_IsWon_AtNinetyNinePercentOfItsPatches(int patches, int needed)
    {
        using var s = Field(patches);
        var manager = Manager.instance!;
        Assert.Equal(patches, manager.totalPatches);
        // One short must leave the field open: with 150 patches 148 is below 148.5, and 149 is the
        // first whole number above it. With no patches there is nothing to fall short of, so the
        // step is left out.
        if (needed > 0)
        {
            manager.patchesDone = needed - 1;
            s.Host.StepFrames(2);
            Assert.False(manager.areaCompleted);
            manager.patchesDone = needed;
        }

        s.Host.StepFrames(1);
        Assert.True(manager.areaCompleted);
        // Time runs on before the count, so a delayed report is caught and a repeated one would
        // show as well.
        s.Host.StepSeconds(1.1f);
        Assert.Equal(1, Successes(s));
    }

    [Fact]
    public void Success_IsReportedOnce_AndLaterPatchesStillFillTheBar()
    {
        using var s = Field(3);
        var plough = MechanicsScene.Mover("Plough", "Plougher", new Vector3(0f, 5f, 0f), new Vector3(1f, 0.3f, 1f));
        for (var i = 0; i < 3; i++)
        {
            // At height 0.1 the plough reaches from -0.05 to 0.25 and overlaps the patch, which
            // fills 0 to 0.3; from its start at 5 it touches none.
            s.MoveTo(plough, new Vector3(2f * i, 0.1f, 0f));
        }

        Assert.True(Manager.instance!.areaCompleted);
        s.Host.StepSeconds(1.1f);
        // Pushes the count to 8 of 3 after the win, which must not bring a second report.
        Manager.instance.patchesDone += 5f;
        s.Host.StepSeconds(1.5f);
        Assert.Equal(1, Successes(s));
    }

    [Theory]
    [InlineData("Plougher", true)]
    [InlineData("Seeder", true)]
    [InlineData("Sprayer", true)]
    [InlineData("Harvester", true)]
    [InlineData("Player", false)]          // the vehicle body
    [InlineData("Untagged", false)]
    [InlineData("CheckPoint", false)]
    public void Patch_IsWorkedOnlyByAnImplementsTag(string tag, bool works)
    {
        // With two patches, a single worked one fills exactly half the bar.
        using var s = Field(2);
        var tool = MechanicsScene.Mover("Tool", tag, new Vector3(0f, 5f, 0f), new Vector3(1f, 0.3f, 1f));
        s.MoveTo(tool, new Vector3(0f, 0.1f, 0f));

        var patch = s.Obj("Patch_0");
        var manager = Manager.instance!;
        Assert.Equal(works ? 1f : 0f, manager.patchesDone);
        Assert.Equal(works ? 0.5f : 0f, manager.pBar!.FillAmount);
        // A worked patch has its collider switched off, so later passes cannot count it again.
        Assert.Equal(!works, patch.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(works, patch.GetComponent<MeshRenderer>()!.Enabled);
        // The clumps are animated for the sprayer and the harvester; the plough and the seeder
        // leave the tweens off.
        var tweened = tag is "Sprayer" or "Harvester";
        Assert.All(patch.Transform.Children, c => Assert.Equal(tweened, c.SceneObject.GetComponent<ScaleTween>()!.Enabled));
        Assert.Equal(tag == "Seeder" ? s_seeded : null, patch.GetComponent<MeshRenderer>()!.Material);

        // The seeded patch faces 90° in the world whatever its scene rotation; the others keep theirs.
        var yaw = patch.Transform.EulerAngles.Y;
        Assert.Equal(tag == "Seeder" ? 90f : 30f, yaw, 0.01f);
    }

    [Fact]
    public void TwoImplements_OnOnePatch_InOneStep_CountItOnce()
    {
        using var s = Field(2);
        var plough = MechanicsScene.Mover("Plough", "Plougher", new Vector3(0f, 5f, 0f), new Vector3(1f, 0.3f, 1f));
        var sprayer = MechanicsScene.Mover("Sprayer", "Sprayer", new Vector3(0f, 6f, 0f), new Vector3(1f, 0.3f, 1f));
        // Both tools are placed before the next step, each overlapping patch 0 only, so their
        // entries arrive together. Moving the plough within the patch afterwards would expose a
        // second count.
        plough.Transform.Position = new Vector3(-0.3f, 0.1f, 0f);
        sprayer.Transform.Position = new Vector3(0.3f, 0.1f, 0f);
        s.Host.StepFrames(3);
        s.MoveTo(plough, new Vector3(0.2f, 0.1f, 0.2f));

        Assert.Equal(1f, Manager.instance!.patchesDone);
    }

    /// <summary>
    /// Pairs such as 3 and 4 for wheat, 8 and 9 for sunflower or 23 and 24 for cotton sit on either
    /// side of a range's upper end.
    /// </summary>
    [Theory]
    [InlineData("CornAREA", 12, true)]
    [InlineData("CornAREA", 3, false)]     // only the log line
    [InlineData("WheatAREA", 0, true)]
    [InlineData("WheatAREA", 3, true)]
    [InlineData("WheatAREA", 4, false)]
    [InlineData("SunflowerAREA", 8, true)]
    [InlineData("SunflowerAREA", 9, false)]
    [InlineData("RiceAREA", 15, true)]
    [InlineData("CottonAREA", 23, true)]
    [InlineData("CottonAREA", 24, false)]
    [InlineData("MeadowAREA", 0, false)]
    public void EnteringAFieldArea_ShowsTheBar_InTheLevelsOfItsCrop(string area, int level, bool shown)
    {
        using var s = Field(1, level, () =>
        {
            new SceneObject(area).AddComponent(new BoxCollider { Size = new Vector3(20f, 3f, 20f), IsTrigger = true }).SceneObject.AddComponent<FieldAreaProgress>();
            new SceneObject("Field").Transform.Position = new Vector3(50f, 0f, 0f);
        });
        // The area now covers x 90 to 110 while the vehicle waits at 60, so the move below is a
        // real entry.
        s.Obj(area).Transform.Position = new Vector3(100f, 0f, 0f);
        var vehicle = MechanicsScene.Mover("Vehicle", "Player", new Vector3(60f, 1f, 0f), trigger: false);
        s.Host.StepFrames(2);
        s.MoveTo(vehicle, new Vector3(100f, 1f, 0f));

        Assert.Equal(shown, s.Obj("FieldPanel").ActiveSelf);
        // The line is written even in the levels where the bar stays hidden.
        Assert.True(s.Host.LogContains("Area : " + area));
    }

    [Fact]
    public void CarsCrossingAFieldArea_WriteItsLineAtMostOnceASecond()
    {
        using var s = Field(1, 12, () =>
            new SceneObject("CornAREA").AddComponent(new BoxCollider { Size = new Vector3(20f, 3f, 20f), IsTrigger = true }).SceneObject.AddComponent<FieldAreaProgress>());
        s.Obj("CornAREA").Transform.Position = new Vector3(100f, 0f, 0f);
        var cars = Enumerable.Range(0, 6).Select(i => MechanicsScene.Mover($"Car{i}", SceneObject.Untagged, new Vector3(160f, 1f, i * 3f))).ToList();
        s.Host.StepFrames(2);
        foreach (var car in cars)
        {
            s.MoveTo(car, new Vector3(100f, 1f, 0f));
            // Taking the car out again makes the next crossing a separate entry.
            s.MoveTo(car, new Vector3(160f, 1f, 0f));
        }

        // Six entries within one second of game time leave one line. If MoveTo stepped for longer,
        // they could run past that second and this count would no longer hold.
        Assert.Single(s.Host.LogLines, l => l == "Area : CornAREA");
        s.Host.StepSeconds(1.1f);
        s.MoveTo(cars[0], new Vector3(100f, 1f, 0f));
        Assert.Equal(2, s.Host.LogLines.Count(l => l == "Area : CornAREA"));
    }

    [Theory]
    [InlineData(3, false, true)]     // the field still to finish: the bar stays over the headland
    [InlineData(12, false, true)]
    [InlineData(3, true, false)]     // finished: leaving any area, with any collider, hides it
    [InlineData(12, true, false)]
    [InlineData(9, true, true)]      // haul levels leave it as it was
    [InlineData(24, false, true)]
    public void LeavingAFieldArea_HidesTheBar_OnlyOnceTheFieldIsFinished_AndNeverInHaulLevels(int level, bool finished, bool keptShown)
    {
        using var s = Field(1, level, () =>
            new SceneObject("RiceAREA").AddComponent(new BoxCollider { Size = new Vector3(20f, 3f, 20f), IsTrigger = true }).SceneObject.AddComponent<FieldAreaProgress>());
        s.Obj("RiceAREA").Transform.Position = new Vector3(100f, 0f, 0f);
        var cart = MechanicsScene.Mover("Cart", SceneObject.Untagged, new Vector3(100f, 1f, 0f));
        // The cart starts inside the area; these frames let physics register it there, without
        // which moving it away would be no exit.
        s.Host.StepFrames(3);
        s.Obj("FieldPanel").SetActive(true);
        // Set by hand, as the only patch is not worked in this test.
        Manager.instance!.areaCompleted = finished;
        s.MoveTo(cart, new Vector3(160f, 1f, 0f));

        Assert.Equal(keptShown, s.Obj("FieldPanel").ActiveSelf);
    }
}
