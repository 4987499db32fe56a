using System.Numerics;
using Furrow.Engine;

namespace Furrow.Kits.Tweens;

/// <summary>
/// Each time it is enabled, sets its object's local scale to <see cref="StartScale"/> and eases it to
/// <see cref="EndScale"/> over <see cref="Duration"/> seconds. The first step happens in the frame's
/// <c>Update</c>; the end scale is exact once the duration has passed.
/// </summary>
public sealed class ScaleTween : Behaviour
{
    private float _elapsed;

    public Vector3 StartScale { get; set; } = Vector3.Zero;
    public Vector3 EndScale { get; set; } = Vector3.One;

    /// <summary>Seconds; 0 or less jumps to the end scale in the first frame.</summary>
    public float Duration { get; set; } = 0.3f;

    public Ease Ease { get; set; } = Ease.OutBack;

    /// <summary>Count real time instead of game time, so the tween also plays while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Raised once per play, in the frame the end scale is reached.</summary>
    public event Action? Completed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        IsPlaying = true;
        Transform.LocalScale = StartScale;
    }

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        _elapsed += UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        var progress = Duration > 0f ? _elapsed / Duration : 1f;
        var k = Easing.Evaluate(Ease, progress);
        Transform.LocalScale = progress >= 1f ? EndScale : StartScale + (EndScale - StartScale) * k;
        if (progress < 1f)
            return;
        IsPlaying = false;
        Completed?.Invoke();
    }
}
