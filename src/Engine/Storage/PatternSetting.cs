using System.Text.Json;
using System.Text.RegularExpressions;

namespace Furrow.Engine.Storage;

/// <summary>A short text of a set form (a resolution "1920x1080"), or empty; any other text takes the default.</summary>
public sealed class PatternSetting(string key, string defaultValue, string pattern, string expected) : SettingSpec(key)
{
    private readonly Regex _form = new($"^(?:{pattern})$", RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(50));

    public override object? Default => defaultValue;

    public override string Expected => expected;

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
        var t = text.Trim().ToLowerInvariant();
        var fits = t.Length == 0 || (t.Length <= 32 && _form.IsMatch(t));
        problem = fits ? null : $"is not {Expected}";
        return fits ? t : defaultValue;
    }

    public override void Write(Utf8JsonWriter writer, object value) => writer.WriteStringValue((string)value);
}
