/*
 * Reads a float setting from JSON or script text and writes it back. Both inputs end in the same
 * range check, which hands back a usable number whatever came in. A problem text goes with each
 * value that was replaced or clamped.
 */
using System.Globalization;
using System.Text.Json;

namespace Furrow.Engine.Storage;

/// <summary>A number within a range; one outside is clamped to the nearest end, one that is not a number takes the default.</summary>
public sealed class NumberSetting(string key, float defaultValue, float min, float max) : SettingDefinition(key)
{
    public float Min => min;
    public float Max => max;

    public override object? Default => defaultValue;

    public override string Expected => $"a number from {Text(min)} to {Text(max)}";

    public override object? Read(JsonElement value, out string? problem)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d))
        {
            problem = $"is not {Expected}";
            return defaultValue;
        }

        return Clamp((float)d, out problem);
    }

    public override object? Parse(string text, out string? problem)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
        {
            problem = $"is not {Expected}";
            return defaultValue;
        }

        return Clamp(f, out problem);
    }

    public override void Write(Utf8JsonWriter writer, object value) => writer.WriteNumberValue(MathF.Round((float)value, 4));

    /// <summary>
    /// The tolerance covers the rounding in Write: 0.12346 is stored as 0.1235, 0.00004 away, and
    /// still counts as the same.
    /// </summary>
    public override bool Same(object? a, object? b) => a is float x && b is float y ? MathF.Abs(x - y) <= 1e-4f : Equals(a, b);

    private float Clamp(float f, out string? problem)
    {
        // Tested before clamping, which would let NaN through and turn infinity into an end of the
        // range. A JSON 1e60 becomes infinity as a float, so it takes the default, not the
        // maximum.
        if (!float.IsFinite(f))
        {
            problem = $"is not {Expected}";
            return defaultValue;
        }

        var clamped = Math.Clamp(f, min, max);
        problem = clamped != f ? $"is outside {Text(min)}..{Text(max)}" : null;
        return clamped;
    }

    private static string Text(float f) => f.ToString("0.##", CultureInfo.InvariantCulture);
}
