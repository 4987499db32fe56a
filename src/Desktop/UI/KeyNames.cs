/*
 * Turns keys and gamepad buttons into short text through two switches; a value without a case of
 * its own falls back to its enum member name.
 */
using Furrow.Engine.Input;

namespace Furrow.Desktop.UI;

/// <summary>Short labels for key hint tags.</summary>
internal static class KeyNames
{
    /// <summary>
    /// Digits are labelled by their distance from Digit0, so Digit7 gives "7" rather than "Digit7";
    /// this relies on the ten digit members being consecutive. Left and right modifiers share one
    /// label.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.Tab => "Tab",
        Key.Backspace => "Bksp",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>
    /// The four face buttons are enum members named by position, shown here as letters.
    /// </summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Back => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.DPadUp => "Up",
        GamepadButton.DPadDown => "Down",
        GamepadButton.DPadLeft => "Left",
        GamepadButton.DPadRight => "Right",
        _ => button.ToString(),
    };
}
