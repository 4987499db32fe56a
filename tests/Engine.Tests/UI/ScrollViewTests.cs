/*
 * Exercises scrolling by wheel, scrollbar and drag on one vertical list, built by List. Content of
 * 1500 in a viewport of 300 leaves 1200 pixels of travel, and the expected positions follow from
 * that number. The normalized position runs from 0 at the top to 1 at the bottom; view and
 * scrollbar keep each other in step, whichever of them is moved.
 */
using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    /// <summary>A 400×300 viewport at (100, 100) over content 400×1500 with a button at its top and a vertical scrollbar.</summary>
    private static (ScrollView View, RectTransform Content, Scrollbar Bar) List(UiFixture ui)
    {
        var viewObject = UiFixture.Rect("Levels", ui.Canvas.SceneObject, 100, 100, 400, 300);
        viewObject.AddComponent<Image>();
        var view = viewObject.AddComponent<ScrollView>();
        view.Horizontal = false;
        var content = UiFixture.Rect("Content", viewObject, 0, 0, 400, 1500).GetComponent<RectTransform>()!;
        ui.Button("Level1", 0, 0, 400, 100, content.SceneObject);
        var bar = UiFixture.Rect("Bar", ui.Canvas.SceneObject, 500, 100, 20, 300).AddComponent<Scrollbar>();
        bar.Direction = UiDirection.TopToBottom;
        // Content and scrollbar are linked only once both exist; the bar sits beside the viewport,
        // on the canvas, so it does not scroll along.
        view.Content = content;
        view.VerticalScrollbar = bar;
        return (view, content, bar);
    }

    [Fact]
    public void Wheel_ScrollsTheViewUnderThePointer_AndTheScrollbarFollows()
    {
        using var ui = new UiFixture();
        var (view, content, bar) = List(ui);
        var seen = new List<Vector2>();
        view.OnValueChanged.AddListener(seen.Add);

        ui.Runtime.Input.PointerPosition = new Vector2(200, 200);
        ui.Runtime.Input.AddWheel(-2);
        ui.Frame();
        // A second frame without wheel input must not scroll again or raise another change event;
        // one entry is expected in the list.
        ui.Frame();

        // Two notches down move the content up by 120 of its 1200 pixels of travel.
        Assert.Equal(-120f, content.Rect.Y - 100f, 0.01f);
        Assert.Equal(0.1f, view.VerticalNormalizedPosition, 0.001f);
        Assert.Equal(0.1f, bar.Value, 0.001f);
        // The handle shows the visible share of the content: 300 / 1500 = 0.2.
        Assert.Equal(0.2f, bar.Size, 0.001f);
        Assert.Single(seen);

        // At 60 pixels a notch this asks for 3000 pixels upwards with only 120 to go, so the
        // position must stop at 0.
        ui.Runtime.Input.AddWheel(50);
        ui.Frame();
        Assert.Equal(0f, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void Scrollbar_MovesTheContent_AndWheelOutsideDoesNothing()
    {
        using var ui = new UiFixture();
        var (view, content, bar) = List(ui);

        bar.Value = 1f;
        // This point is outside the viewport; over the list, three notches would pull the content
        // 180 pixels back from the end.
        ui.Runtime.Input.PointerPosition = new Vector2(800, 600);
        ui.Runtime.Input.AddWheel(3);
        ui.Frame();

        Assert.Equal(1f, view.VerticalNormalizedPosition, 0.001f);
        // At the end the content's bottom meets the viewport's bottom at 400, so its top is 1500
        // above that.
        Assert.Equal(400f - 1500f, content.Rect.Y, 0.01f);
    }

    [Fact]
    public void Drag_ScrollsTheContent_AndClicksNothing_ButATapStillClicks()
    {
        using var ui = new UiFixture();
        var (view, content, _) = List(ui);

        ui.Down(200, 150);
        ui.MoveTo(200, 120);
        ui.MoveTo(200, 90);
        ui.Up(200, 90);
        Assert.Equal(-60f, content.Rect.Y - 100f, 0.01f);
        Assert.Empty(ui.Events);

        // After the drag of 60 pixels Level1 spans 40 to 140, of which the part from 100 down is
        // visible, so 110 still hits it. The tap must leave the position at 60 / 1200 = 0.05.
        ui.Tap(200, 110);
        Assert.Equal(["click:Level1"], ui.Events);
        Assert.Equal(0.05f, view.VerticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void ContentOutsideTheViewport_IsClipped_AndTakesNoHits()
    {
        using var ui = new UiFixture();
        var (_, content, _) = List(ui);
        ui.Button("Level9", 0, 350, 400, 100, content.SceneObject);

        // Level9 spans 450..550 on the canvas, below the viewport's bottom at 400.
        ui.Tap(200, 420);

        Assert.Empty(ui.Events);
    }
}
