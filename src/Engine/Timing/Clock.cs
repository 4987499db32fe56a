namespace Furrow.Engine.Timing;

/// <summary>The engine's clock: advanced by the host once per frame with the real time step.</summary>
internal sealed class Clock
{
    /// <summary>A frame longer than this (a stall, a breakpoint) advances game time by this much only.</summary>
    public const float MaximumDeltaTime = 0.25f;

    private float _timeScale = 1f;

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

    /// <summary>Starts a frame: real time always moves; game time moves by the step times the time scale.</summary>
    public void BeginFrame(float realDelta)
    {
        realDelta = Math.Max(0f, realDelta);
        FrameCount++;
        RealTime += realDelta;
        UnscaledDeltaTime = realDelta;
        DeltaTime = Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
    }
}
