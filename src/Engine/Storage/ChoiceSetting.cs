
namespace Furrow.Engine.Storage;

/// <summary>One word of a list (any case in the file or a script; kept as the list spells it); another word takes the default.</summary>
public sealed class ChoiceSetting(string key, string defaultValue, params string[] options) : TextSetting(key, defaultValue)
{
    public IReadOnlyList<string> Options => options;

    public override string Expected => "one of " + string.Join(", ", options);

    public override object? Parse(string text, out string? problem)
    {
        var match = options.FirstOrDefault(o => string.Equals(o, text.Trim(), StringComparison.OrdinalIgnoreCase));
        problem = match is null ? $"is not {Expected}" : null;
        return match ?? DefaultText;
    }
}
