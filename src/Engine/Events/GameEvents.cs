namespace Furrow.Engine.Events;

/// <summary>The current run's <see cref="EventHub"/>, for behaviours and plain code that raise events.</summary>
public static class GameEvents
{
    /// <summary>Tells every listener for <typeparamref name="T"/> in the current run, now (see <see cref="EventHub.Raise{T}"/>).</summary>
    public static void Raise<T>(T message) where T : struct => EngineRuntime.Current.Events.Raise(message);
}
