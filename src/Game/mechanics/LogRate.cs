using Furrow.Engine;
using Furrow.Engine.Diagnostics;

namespace Furrow.Game.mechanics;

/// <summary>
/// Lets at most one log line of each kind through per second of real time, and drops the others of
/// that second: a trigger's lines come once a physics step per collider (a parked vehicle would
/// write 150 lines a second), or once per car crossing a field.
/// </summary>
public sealed class LogRate
{
    public const float Seconds = 1f;

    private readonly Dictionary<string, float> _last = new(StringComparer.Ordinal);

    /// <summary>Whether a line of <paramref name="kind"/> may be written at <paramref name="now"/> (seconds); if so, it counts as written.</summary>
    public bool Due(string kind, float now)
    {
        if (_last.TryGetValue(kind, out var last) && now >= last && now - last < Seconds)
        {
            return false;
        }

        _last[kind] = now;
        return true;
    }

    /// <summary>Writes <paramref name="line"/> when a line of <paramref name="kind"/> is due.</summary>
    public void Info(string kind, string line)
    {
        if (Due(kind, GameTime.RealTime))
        {
            Log.Info(line);
        }
    }
}
