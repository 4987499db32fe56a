namespace Furrow.Engine.Timing;

/// <summary>Yielded from a timed routine: resume on the first frame the condition holds (checked after the updates).</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitable
{
    public bool KeepWaiting => !condition();
}
