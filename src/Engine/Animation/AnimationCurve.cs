/*
 * Turns a time into a value by finding the first key at or past it and interpolating from the key
 * before.
 */
namespace Furrow.Engine.Animation;

/// <summary>Keyframes (time in seconds, value) joined by straight lines; held flat before the first and after the last.</summary>
public sealed class AnimationCurve
{
    private readonly (float Time, float Value)[] _keys;

    public AnimationCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        }

        // The search needs ascending times. The sort is stable, so keys of equal time keep their
        // given order and make a step: (1, 2), (1, 5) gives 2 at 1 and 5 just after.
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            if (time <= _keys[i].Time)
            {
                var (t0, v0) = _keys[i - 1];
                var (t1, v1) = _keys[i];
                return t1 <= t0 ? v1 : v0 + (v1 - v0) * (time - t0) / (t1 - t0);
            }
        }

        return _keys[^1].Value;
    }
}
