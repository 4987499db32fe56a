/*
 * Covers the DeadPressed event, which tells listeners that the player pressed a visible button
 * that could not respond. The theory drives one button by pointer, key, gamepad or script call and
 * compares the notices heard with the clicks logged by the UI fixture. The second test has two
 * buttons share a key, where a click on one must keep the other from being announced.
 */
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.UI;

public sealed class DeadPressTests
{
    public enum Press
    {
        Tap,
        Key,
        Pad,
        Script,
    }

    /// <summary>
    /// A notice needs three things together: a disabled button, nothing covering it, and a press
    /// that comes from an input device. A refused script click is silent, as is any press on a
    /// veiled button.
    /// </summary>
    [Theory]
    [InlineData(Press.Tap, false, false, 1)]
    [InlineData(Press.Key, false, false, 1)]
    [InlineData(Press.Pad, false, false, 1)]
    [InlineData(Press.Tap, true, false, 0)]
    [InlineData(Press.Key, true, false, 0)]
    [InlineData(Press.Tap, false, true, 0)]
    [InlineData(Press.Key, false, true, 0)]
    [InlineData(Press.Script, false, false, 0)]
    [InlineData(Press.Script, true, false, 0)]
    public void APressOnAShownButtonThatDoesNothing_IsAnnouncedOnce(Press press, bool interactable, bool veiled, int notices)
    {
        using var ui = new UiFixture();
        var button = ui.Button("Btn_Locked", 100, 100);
        button.Shortcut = Key.Enter;
        button.GamepadShortcut = GamepadButton.South;
        button.Interactable = interactable;
        if (veiled)
        {
            UiFixture.Rect("Veil", ui.Canvas.SceneObject, 0, 0, 1280, 720).AddComponent<Image>();
        }

        var heard = new List<Button>();
        ui.Runtime.Ui.DeadPressed.AddListener(heard.Add);
        ui.Frame();
        switch (press)
        {
            case Press.Tap:
                ui.Down(150, 125);
                ui.Frame();
                ui.Up(150, 125);
                break;
            case Press.Key:
                ui.Runtime.Input.SetKey(Key.Enter, true);
                ui.Frame();
                // The key stays down for a second frame, so a notice repeated for every held frame
                // would make the count 2.
                ui.Frame();
                ui.Runtime.Input.SetKey(Key.Enter, false);
                ui.Frame();
                break;
            case Press.Pad:
                ui.Runtime.Input.SetGamepadButton(GamepadButton.South, true);
                ui.Frame();
                ui.Runtime.Input.SetGamepadButton(GamepadButton.South, false);
                ui.Frame();
                break;
            case Press.Script:
                ui.Runtime.Ui.Click(button.SceneObject);
                ui.Frame();
                break;
        }

        Assert.Equal(notices, heard.Count);
        Assert.All(heard, b => Assert.Same(button, b));
        // The veil stops taps and keys but not a script click, which needs only an interactable
        // button.
        var clicked = interactable && (press == Press.Script || !veiled);
        Assert.Equal(clicked ? ["click:Btn_Locked"] : [], ui.Events);
    }

    [Fact]
    public void AKeyThatALiveButtonTakes_IsNoDudForAGreyedOneAbove()
    {
        using var ui = new UiFixture();
        ui.Button("Next", 0, 0).Shortcut = Key.Enter;
        var greyed = ui.Button("Unlock", 300, 0);
        // The greyed button is created later and so lies above, which means it is met first when
        // the key looks for a taker; the live one below must still get the click.
        greyed.Shortcut = Key.Enter;
        greyed.Interactable = false;
        var heard = 0;
        ui.Runtime.Ui.DeadPressed.AddListener(_ => heard++);

        ui.Runtime.Input.SetKey(Key.Enter, true);
        ui.Frame();

        Assert.Equal(["click:Next"], ui.Events);
        Assert.Equal(0, heard);
    }
}
