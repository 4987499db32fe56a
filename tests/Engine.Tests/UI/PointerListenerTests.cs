/*
 * Makes sure that every press a PointerListener reports is followed by exactly one release,
 * whether it comes from the pointer or from a script, by logging both events in the fixture's
 * list.
 */
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.UI;

public sealed class PointerListenerTests
{
    [Fact]
    public void Up_IsDelivered_WhenThePointerLeftTheElement_OrTheElementWasHidden()
    {
        using var ui = new UiFixture();
        var gas = UiFixture.Rect("Gas", ui.Canvas.SceneObject, 1100, 500, 100, 150);
        gas.AddComponent<Image>();
        var listener = gas.AddComponent<PointerListener>();
        listener.OnPointerDown.AddListener(() => ui.Events.Add("down"));
        listener.OnPointerUp.AddListener(() => ui.Events.Add("up"));

        ui.Down(1150, 550);
        // The release happens far from the element, so it must go to the one that was pressed, not
        // to whatever lies under the pointer.
        ui.MoveTo(10, 10);
        ui.Up(10, 10);
        ui.Down(1150, 550);
        gas.SetActive(false);
        ui.Up(1150, 550);

        Assert.Equal(["down", "up", "down", "up"], ui.Events);
    }

    [Fact]
    public void ScriptedHold_PressesUntilReleased()
    {
        using var ui = new UiFixture();
        var horn = UiFixture.Rect("Btn_Horn", ui.Canvas.SceneObject, 0, 0, 80, 80);
        var listener = horn.AddComponent<PointerListener>();
        listener.OnPointerDown.AddListener(() => ui.Events.Add("down"));
        listener.OnPointerUp.AddListener(() => ui.Events.Add("up"));

        Assert.True(ui.Runtime.Ui.PointerDown(horn));
        // A second press while held, like a second release below, is refused and raises no event.
        // The frame in between must not end the hold, though no real pointer is down.
        Assert.False(ui.Runtime.Ui.PointerDown(horn));
        ui.Frame();
        Assert.True(listener.IsHeld);
        Assert.True(ui.Runtime.Ui.PointerUp(horn));
        Assert.False(ui.Runtime.Ui.PointerUp(horn));

        Assert.Equal(["down", "up"], ui.Events);
    }
}
