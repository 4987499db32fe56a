namespace Furrow.Engine.Timing;

/// <summary>Something a timed routine can wait for; checked once per frame after the updates.</summary>
public interface IWaitable
{
    bool KeepWaiting { get; }
}
