namespace Furrow.Engine.Timing;

/// <summary>
/// The engine's clock. A frame starts with <see cref="BeginFrame"/> (frame count and real time move)
/// and game time moves at the physics stage with <see cref="AdvanceGameTime"/>, so a time scale set
/// by the frame's UI events already applies to that frame's game time and physics steps.
/// </summary>
internal sealed class Clock
{
    /// <summary>A frame longer than this (a stall, a breakpoint) advances game time by this much only.</summary>
    public const float MaximumDeltaTime = 0.25f;

    private float _timeScale = 1f;
    private float _frameStep;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public double Time { get; private set; }
    public double RealTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    public double FixedAccumulator { get; set; }
    public bool InFixedStep { get; set; }

    /// <summary>Starts a frame (step 1): real time always moves; game time waits for <see cref="AdvanceGameTime"/>.</summary>
    public void BeginFrame(float realDelta)
    {
        realDelta = Math.Max(0f, realDelta);
        FrameCount++;
        RealTime += realDelta;
        UnscaledDeltaTime = realDelta;
        _frameStep = Math.Min(realDelta, MaximumDeltaTime);
        DeltaTime = _frameStep * _timeScale;
    }

    /// <summary>The physics stage (step 2): game time moves by the frame's step times the time scale as it is now.</summary>
    public void AdvanceGameTime()
    {
        DeltaTime = _frameStep * _timeScale;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
    }
}
