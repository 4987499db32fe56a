using Furrow.Engine.Input;

namespace Furrow.Engine.Storage;

/// <summary>
/// The keys (or the pad controls) of one action, as a list of names separated by commas or spaces
/// ("W, Up"; "RightTrigger"); empty leaves the action without any. Names that are not keys (pad
/// controls) are dropped; a list of nothing but such names takes the default.
/// </summary>
public sealed class BindingSetting(string key, bool pad, string defaultValue) : TextSetting(key, defaultValue)
{
    /// <summary>True for a list of pad controls, false for keys.</summary>
    public bool Pad => pad;

    public override string Expected => pad ? "pad control names (South, RightTrigger, LeftStickUp …)" : "key names (W, Space, Up, F1 …)";

    public override object? Parse(string text, out string? problem)
    {
        var words = Words(text);
        var names = new List<string>();
        var bad = new List<string>();
        foreach (var word in words)
        {
            string? name = pad
                ? InputNames.TryParsePad(word, out var control) ? control.ToString() : null
                : InputNames.TryParseKey(word, out var k) ? InputNames.Name(k) : null;
            if (name is null)
            {
                bad.Add(word);
            }
            else if (!names.Contains(name))
            {
                names.Add(name);
            }
        }

        problem = bad.Count == 0 ? null : $"names no {(pad ? "pad control" : "key")} '{string.Join("', '", bad)}'";
        return bad.Count > 0 && names.Count == 0 ? DefaultText : string.Join(", ", names);
    }

    /// <summary>The names in a list as <see cref="Parse"/> keeps it.</summary>
    public static string[] Words(string text) => text.Split([',', ' ', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
