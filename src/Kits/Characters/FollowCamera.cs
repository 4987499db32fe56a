using System.Numerics;
using Furrow.Engine;

namespace Furrow.Kits.Characters;

/// <summary>
/// Keeps the camera at a fixed offset from <see cref="Target"/> in world axes (a high three-quarter
/// view that does not swing as the character turns), easing towards it in <c>LateUpdate</c> and
/// looking at the target's head.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    private bool _placed;

    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; } = new(0f, 6f, -7f);
    public float LookHeight { get; set; } = 1.2f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Smoothing { get; set; } = 6f;

    public void SnapToTarget() => _placed = false;

    protected override void LateUpdate()
    {
        if (Target is null)
            return;
        var wanted = Target.Position + Offset;
        var k = 1f - MathF.Exp(-Smoothing * GameTime.DeltaTime);
        Transform.Position = _placed ? Vector3.Lerp(Transform.Position, wanted, k) : wanted;
        Transform.LookAt(Target.Position + Vector3.UnitY * LookHeight);
        _placed = true;
    }
}
