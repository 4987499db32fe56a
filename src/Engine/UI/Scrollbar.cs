using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.UI;

/// <summary>
/// A handle of length <see cref="Size"/> (fraction of the track) at position <see cref="Value"/>
/// 0..1 along the object's rectangle. <see cref="OnValueChanged"/> fires after every change, from
/// the pointer or a script; a listener that changes the value again has its change delivered after
/// the current one, in order, without recursion. A scroll view it is linked to keeps it in step.
/// </summary>
public sealed class Scrollbar : Selectable
{
    private readonly ValueNotifier<float> _notifier;
    private float _value;
    private float _size = 0.2f;

    public Scrollbar() => _notifier = new ValueNotifier<float>(OnValueChanged);

    public UiEvent<float> OnValueChanged { get; } = new();

    public UiDirection Direction { get; set; } = UiDirection.LeftToRight;

    public Color TrackColor { get; set; } = UiDefaults.Frame.WithAlpha(0.25f);
    public Color HandleColor { get; set; } = UiDefaults.Frame;

    /// <summary>Position 0..1; values outside (and NaN, read as 0) are clamped; notifies on change.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Handle length as a fraction 0..1 of the track.</summary>
    public float Size
    {
        get => _size;
        set => _size = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The handle's rectangle on the track <paramref name="track"/>.</summary>
    public UiRect HandleRectIn(UiRect track)
    {
        var start = (1f - _size) * _value;
        return Direction.Span(track, start, start + _size);
    }

    /// <summary>The value that puts the handle's start at fraction <paramref name="handleStart"/> of the track.</summary>
    internal float ValueForHandleStart(float handleStart) => _size >= 1f ? 0f : handleStart / (1f - _size);

    /// <summary>Where along the track (0..1) the point lies, minus where the handle starts.</summary>
    internal float GrabOffset(UiRect track, Vector2 point) => Direction.FractionAt(track, point) - (1f - _size) * _value;

    private void Set(float value, bool notify)
    {
        var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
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
