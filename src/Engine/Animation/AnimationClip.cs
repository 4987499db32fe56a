namespace Furrow.Engine.Animation;

/// <summary>
/// A clip made in code: property curves sampled at the playback time, and events that run once
/// each time playback passes their time.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    private readonly List<(AnimationCurve Curve, Action<float> Apply)> _curves = [];
    private readonly List<(float Time, Action Call)> _events = [];

    public string Name { get; } = name;

    /// <summary>Seconds.</summary>
    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public IReadOnlyList<(float Time, Action Call)> Events => _events;

    /// <summary>Drives a property: <paramref name="apply"/> gets the curve's value at each sample.</summary>
    public AnimationClip Curve(AnimationCurve curve, Action<float> apply)
    {
        _curves.Add((curve, apply));
        return this;
    }

    /// <summary>Calls <paramref name="call"/> when playback reaches <paramref name="time"/> seconds.</summary>
    public AnimationClip Event(float time, Action call)
    {
        _events.Add((time, call));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    internal void Sample(float time)
    {
        foreach (var (curve, apply) in _curves)
        {
            apply(curve.Evaluate(time));
        }
    }
}
