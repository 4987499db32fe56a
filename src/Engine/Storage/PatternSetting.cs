using System.Text.RegularExpressions;

namespace Furrow.Engine.Storage;

/// <summary>A short text of a set form (a resolution "1920x1080"), or empty; any other text takes the default.</summary>
public sealed class PatternSetting(string key, string defaultValue, string pattern, string expected) : TextSetting(key, defaultValue)
{
    private readonly Regex _form = new($"^(?:{pattern})$", RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(50));

    public override string Expected => expected;

    public override object? Parse(string text, out string? problem)
    {
        var t = text.Trim().ToLowerInvariant();
        var fits = t.Length == 0 || (t.Length <= 32 && _form.IsMatch(t));
        problem = fits ? null : $"is not {Expected}";
        return fits ? t : DefaultText;
    }
}
