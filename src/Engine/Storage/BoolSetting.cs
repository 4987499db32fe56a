/*
 * Turns a JSON value or a script's text into a bool; input of neither form gives the default along
 * with a problem text, which is null when the input was accepted.
 */
using System.Text.Json;

namespace Furrow.Engine.Storage;

/// <summary>An on/off setting: JSON true or false; scripts write true, false, on or off.</summary>
public sealed class BoolSetting(string key, bool defaultValue) : SettingDefinition(key)
{
    public override object? Default => defaultValue;

    public override string Expected => "true or false";

    public override object? Read(JsonElement value, out string? problem)
    {
        // The kind is tested first because GetBoolean throws on anything but true or false, so a
        // quoted "true" gives the default.
        problem = value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : $"is not {Expected}";
        return problem is null ? value.GetBoolean() : defaultValue;
    }

    public override object? Parse(string text, out string? problem)
    {
        problem = null;
        // Trimmed and lower-cased first, so " ON " matches "on".
        switch (text.Trim().ToLowerInvariant())
        {
            case "true" or "on" or "yes" or "1":
                return true;
            case "false" or "off" or "no" or "0":
                return false;
            default:
                problem = $"is not {Expected}";
                return defaultValue;
        }
    }

    public override void Write(Utf8JsonWriter writer, object value) => writer.WriteBooleanValue((bool)value);
}
