using System.Numerics;
using Furrow.Engine;

namespace Furrow.Kits.Tweens;

/// <summary>
/// A looping bob or slide of the object's local position about where it stood when enabled:
/// position = rest + <see cref="Offset"/> × sin(2π t / <see cref="Period"/>). Disabling or destroying the
/// component puts the object back at its rest position, so removing it leaves the object still.
/// </summary>
public sealed class PositionAnimation : Behaviour
{
    private Vector3 _rest;
    private float _time;

    /// <summary>Largest displacement from the rest position (local axes, m).</summary>
    public Vector3 Offset { get; set; } = new(0f, 0.25f, 0f);

    /// <summary>Seconds for one full cycle.</summary>
    public float Period { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Where the object rests; taken from its local position each time the animation is enabled.</summary>
    public Vector3 RestPosition => _rest;

    protected override void OnEnable()
    {
        _rest = Transform.LocalPosition;
        _time = 0f;
    }

    protected override void Update()
    {
        _time += UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        var phase = Period > 0f ? MathF.Sin(MathF.Tau * _time / Period) : 0f;
        Transform.LocalPosition = _rest + Offset * phase;
    }

    protected override void OnDisable() => Transform.LocalPosition = _rest;
}
