using System.Text.Json;

namespace Furrow.Engine.Storage;

/// <summary>
/// One key of <c>settings.json</c>: its default, and how a value read from the file or typed in a
/// script is checked. A value that does not fit is repaired, never refused: a number out of range
/// takes the nearest valid value, a value of the wrong kind the default; the problem is said in words.
/// </summary>
public abstract class SettingDefinition
{
    protected SettingDefinition(string key) => Key = key;

    public string Key { get; }

    /// <summary>The value while nothing is set (null for a setting that may be absent).</summary>
    public abstract object? Default { get; }

    /// <summary>What the key holds, in a player's words ("a number from 0 to 1").</summary>
    public abstract string Expected { get; }

    /// <summary>A value as the file holds it; <paramref name="problem"/> says what was repaired, or is null.</summary>
    public abstract object? Read(JsonElement value, out string? problem);

    /// <summary>A value as a script or the Controls page writes it; <paramref name="problem"/> as in <see cref="Read"/>.</summary>
    public abstract object? Parse(string text, out string? problem);

    /// <summary>The value as text, as <c>expect setting</c> compares it and a script would write it.</summary>
    public virtual string Format(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        float f => f.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    public abstract void Write(Utf8JsonWriter writer, object value);

    /// <summary>True when two values are the same setting (floats within 1e-4).</summary>
    public virtual bool Same(object? a, object? b) => Equals(a, b);
}
