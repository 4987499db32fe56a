using System.Text.Json;

namespace Furrow.Engine.Storage;

/// <summary>A setting the file holds as a JSON string: anything else there takes the default; the text is read as a script's would be.</summary>
public abstract class TextSetting(string key, string defaultValue) : SettingDefinition(key)
{
    /// <summary>The value while nothing is set, and what a value that does not fit becomes.</summary>
    protected string DefaultText { get; } = defaultValue;

    public override object? Default => DefaultText;

    public override object? Read(JsonElement value, out string? problem)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            problem = $"is not {Expected}";
            return DefaultText;
        }

        return Parse(value.GetString()!, out problem);
    }

    public override void Write(Utf8JsonWriter writer, object value) => writer.WriteStringValue((string)value);
}
