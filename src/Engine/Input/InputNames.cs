using System.Globalization;

namespace Furrow.Engine.Input;

/// <summary>
/// What players and files call keys and pad controls: the short labels key tags show, the names a
/// pad of each family prints on its buttons, and the names scripts and <c>settings.json</c> write
/// (the enum names in any case; a single digit for the number keys).
/// </summary>
public static class InputNames
{
    private static readonly string[] s_keyLabels = [.. Enum.GetValues<Key>().Select(KeyLabel)];

    /// <summary>A key's label on a key tag ("Esc", "Space", "W").</summary>
    public static string Label(Key key) => (uint)key < (uint)s_keyLabels.Length ? s_keyLabels[(int)key] : key.ToString();

    private static string KeyLabel(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>The family a pad belongs to, from the name its driver reports ("Xbox Wireless Controller", "DualSense" …).</summary>
    public static PadFamily FamilyOf(string? padName)
    {
        var name = (padName ?? "").ToLowerInvariant();
        if (name.Contains("xbox") || name.Contains("x-box") || name.Contains("xinput") || name.Contains("microsoft"))
        {
            return PadFamily.Xbox;
        }

        if (name.Contains("playstation") || name.Contains("dualshock") || name.Contains("dualsense") || name.Contains("sony")
            || name.Contains("ps3") || name.Contains("ps4") || name.Contains("ps5"))
        {
            return PadFamily.PlayStation;
        }

        return name.Contains("nintendo") || name.Contains("switch") || name.Contains("joy-con") || name.Contains("joycon")
            ? PadFamily.Nintendo
            : PadFamily.Generic;
    }

    /// <summary>
    /// A pad control's label as a pad of <paramref name="family"/> prints it: the face buttons by
    /// position (South is A on an Xbox pad, ✕ on a PlayStation one, B on a Nintendo one).
    /// </summary>
    public static string Label(PadControl control, PadFamily family) => control switch
    {
        PadControl.South => Face(family, "A", "\u2715", "B", "1"),
        PadControl.East => Face(family, "B", "\u25CB", "A", "2"),
        PadControl.West => Face(family, "X", "\u25A1", "Y", "3"),
        PadControl.North => Face(family, "Y", "\u25B3", "X", "4"),
        PadControl.LeftShoulder => Face(family, "LB", "L1", "L", "L1"),
        PadControl.RightShoulder => Face(family, "RB", "R1", "R", "R1"),
        PadControl.LeftTrigger => Face(family, "LT", "L2", "ZL", "L2"),
        PadControl.RightTrigger => Face(family, "RT", "R2", "ZR", "R2"),
        PadControl.Back => Face(family, "View", "Share", "\u2212", "Select"),
        PadControl.Start => Face(family, "Menu", "Options", "+", "Start"),
        PadControl.LeftStick => family == PadFamily.PlayStation ? "L3" : "LS",
        PadControl.RightStick => family == PadFamily.PlayStation ? "R3" : "RS",
        PadControl.DPadUp => "D\u2191",
        PadControl.DPadDown => "D\u2193",
        PadControl.DPadLeft => "D\u2190",
        PadControl.DPadRight => "D\u2192",
        PadControl.LeftStickUp => "L\u2191",
        PadControl.LeftStickDown => "L\u2193",
        PadControl.LeftStickLeft => "L\u2190",
        PadControl.LeftStickRight => "L\u2192",
        PadControl.RightStickUp => "R\u2191",
        PadControl.RightStickDown => "R\u2193",
        PadControl.RightStickLeft => "R\u2190",
        PadControl.RightStickRight => "R\u2192",
        _ => control.ToString(),
    };

    /// <summary>The family's own name, as the Controls page shows it.</summary>
    public static string Title(PadFamily family) => family switch
    {
        PadFamily.Xbox => "Xbox",
        PadFamily.PlayStation => "PlayStation",
        PadFamily.Nintendo => "Nintendo",
        _ => "Generic",
    };

    /// <summary>Reads a key name: a <see cref="Key"/> name in any case, or a single digit.</summary>
    public static bool TryParseKey(string word, out Key key)
    {
        if (word.Length == 1 && char.IsAsciiDigit(word[0]))
        {
            return Enum.TryParse("Digit" + word, out key);
        }

        key = Key.None;
        return !word.All(char.IsAsciiDigit) && Enum.TryParse(word, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }

    /// <summary>Reads a pad control's name (<see cref="PadControl"/> in any case).</summary>
    public static bool TryParsePad(string word, out PadControl control) =>
        Enum.TryParse(word, ignoreCase: true, out control) && !word.All(char.IsAsciiDigit) && Enum.IsDefined(control);

    /// <summary>The name a file or a script writes for <paramref name="key"/>.</summary>
    public static string Name(Key key) => key is >= Key.Digit0 and <= Key.Digit9
        ? ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture)
        : key.ToString();

    private static string Face(PadFamily family, string xbox, string playStation, string nintendo, string generic) => family switch
    {
        PadFamily.Xbox => xbox,
        PadFamily.PlayStation => playStation,
        PadFamily.Nintendo => nintendo,
        _ => generic,
    };
}
