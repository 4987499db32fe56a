namespace Furrow.Engine.Timing;

/// <summary>Yielded from a timed routine: resume after this many seconds of game time (stands still at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
