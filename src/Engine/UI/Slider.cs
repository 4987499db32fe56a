using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging along the
/// object's rectangle (the track). <see cref="OnValueChanged"/> fires after every change of the
/// value, whether from the pointer or a script; changes made by its listeners are delivered after,
/// in order. The painter draws the track, the fill up to the value and a round handle.
/// </summary>
public sealed class Slider : Selectable
{
    private readonly ValueNotifier<float> _notifier;
    private float _min;
    private float _max = 1f;
    private float _value;

    public Slider() => _notifier = new ValueNotifier<float>(OnValueChanged);

    public UiEvent<float> OnValueChanged { get; } = new();

    public UiDirection Direction { get; set; } = UiDirection.LeftToRight;

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers { get; set; }

    public Color FillColor { get; set; } = UiDefaults.Accent;
    public Color TrackColor { get; set; } = UiDefaults.Frame.WithAlpha(0.35f);
    public Color HandleColor { get; set; } = UiDefaults.Surface;

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    /// <summary>The value, clamped to the range (rounded with <see cref="WholeNumbers"/>); setting it notifies on change.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without running the listeners (a menu showing a stored setting).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The filled part of the track <paramref name="track"/>.</summary>
    public UiRect FillRectIn(UiRect track) => Direction.Span(track, 0f, NormalizedValue);

    /// <summary>The centre of the handle on the track <paramref name="track"/>.</summary>
    public Vector2 HandleCenterIn(UiRect track)
    {
        var fill = FillRectIn(track);
        return Direction switch
        {
            UiDirection.LeftToRight => new Vector2(fill.Right, track.Center.Y),
            UiDirection.RightToLeft => new Vector2(fill.Left, track.Center.Y),
            UiDirection.TopToBottom => new Vector2(track.Center.X, fill.Bottom),
            _ => new Vector2(track.Center.X, fill.Top),
        };
    }

    internal void SetFromPoint(UiRect track, Vector2 point) => NormalizedValue = Direction.FractionAt(track, point);

    private void Set(float value, bool notify)
    {
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            return;
        }

        _value = v;
        if (notify)
        {
            _notifier.Notify(v);
        }
    }
}
