namespace Furrow.Engine;

/// <summary>
/// The game's clock, as the engine advances it. A frame with real step dt moves game time by
/// dt × <see cref="TimeScale"/>; physics runs in fixed steps of <see cref="FixedDeltaTime"/> of game time.
/// </summary>
public static class GameTime
{
    /// <summary>Game seconds per physics step.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>At most this many physics steps run in one frame; game time beyond them is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>1 runs the game at real speed, 0 freezes physics, game time, delayed calls and game-time waits.</summary>
    public static float TimeScale
    {
        get => EngineRuntime.Current.Clock.TimeScale;
        set => EngineRuntime.Current.Clock.TimeScale = value;
    }

    /// <summary>Game seconds this frame covers (the fixed step inside <c>FixedUpdate</c>).</summary>
    public static float DeltaTime => EngineRuntime.Current.Clock.InFixedStep ? FixedDeltaTime * (TimeScale > 0 ? 1 : 0) : EngineRuntime.Current.Clock.DeltaTime;

    /// <summary>Real seconds this frame covers, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => EngineRuntime.Current.Clock.UnscaledDeltaTime;

    /// <summary>Game seconds since launch; moves once per frame, at the physics stage (after the UI events).</summary>
    public static float Time => (float)EngineRuntime.Current.Clock.Time;

    /// <summary>Real seconds since launch.</summary>
    public static float RealTime => (float)EngineRuntime.Current.Clock.RealTime;

    /// <summary>Frames begun since launch (the first frame is 1).</summary>
    public static int FrameCount => EngineRuntime.Current.Clock.FrameCount;
}
