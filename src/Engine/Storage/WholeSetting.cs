using System.Globalization;
using System.Text.Json;

namespace Furrow.Engine.Storage;

/// <summary>
/// A whole number: within a range, or one of a list (a value between takes the nearest one). A
/// null default makes the setting optional: absent until something sets it (a window position).
/// </summary>
public sealed class WholeSetting : SettingDefinition
{
    private readonly int? _default;
    private readonly int _min;
    private readonly int _max;
    private readonly int[]? _allowed;

    public WholeSetting(string key, int? defaultValue, int min, int max)
        : base(key)
    {
        _default = defaultValue;
        _min = min;
        _max = max;
    }

    public WholeSetting(string key, int defaultValue, int[] allowed)
        : base(key)
    {
        _default = defaultValue;
        _allowed = allowed;
        _min = allowed.Min();
        _max = allowed.Max();
    }

    /// <summary>The values a list setting takes, or null for a range.</summary>
    public IReadOnlyList<int>? Allowed => _allowed;

    public override object? Default => _default;

    public override string Expected => _allowed is null
        ? $"a whole number from {_min} to {_max}"
        : "one of " + string.Join(", ", _allowed);

    public override object? Read(JsonElement value, out string? problem)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            problem = $"is not {Expected}";
            return _default;
        }

        return Fit(d, out problem);
    }

    public override object? Parse(string text, out string? problem)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d))
        {
            problem = $"is not {Expected}";
            return _default;
        }

        return Fit(d, out problem);
    }

    public override void Write(Utf8JsonWriter writer, object value) => writer.WriteNumberValue((int)value);

    private int Fit(double d, out string? problem)
    {
        var whole = (int)Math.Round(Math.Clamp(d, _min, _max));
        if (_allowed is not null)
        {
            whole = _allowed.OrderBy(a => Math.Abs(a - d)).First();
        }

        problem = whole != d ? $"is not {Expected}" : null;
        return whole;
    }
}
