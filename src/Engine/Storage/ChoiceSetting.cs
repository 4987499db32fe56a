using System.Text.Json;

namespace Furrow.Engine.Storage;

/// <summary>One word of a list (any case in the file or a script; kept as the list spells it); another word takes the default.</summary>
public sealed class ChoiceSetting(string key, string defaultValue, params string[] options) : SettingSpec(key)
{
    public IReadOnlyList<string> Options => options;

    public override object? Default => defaultValue;

    public override string Expected => "one of " + string.Join(", ", options);

    public override object? Read(JsonElement value, out string? problem)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            problem = $"is not {Expected}";
            return defaultValue;
        }

        return Parse(value.GetString()!, out problem);
    }

    public override object? Parse(string text, out string? problem)
    {
        var match = options.FirstOrDefault(o => string.Equals(o, text.Trim(), StringComparison.OrdinalIgnoreCase));
        problem = match is null ? $"is not {Expected}" : null;
        return match ?? defaultValue;
    }

    public override void Write(Utf8JsonWriter writer, object value) => writer.WriteStringValue((string)value);
}
