using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Kits.Cameras;

namespace Furrow.Kits.Characters;

/// <summary>
/// Keeps the camera at a fixed offset from <see cref="Target"/> in world axes (a high three-quarter
/// view that does not swing as the character turns), easing towards it in <c>LateUpdate</c> and
/// looking at the target's head. Anything solid between the head and the camera pulls the camera in
/// front of it (see <see cref="CameraClearance"/>).
/// </summary>
public sealed class FollowCamera : Behaviour
{
    private readonly CameraClearance _clearance = new();
    private bool _placed;

    // Where the camera would be with nothing in the way; the eased path follows this, not the pulled-in place.
    private Vector3 _free;

    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; } = new(0f, 6f, -7f);
    public float LookHeight { get; set; } = 1.2f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Smoothing { get; set; } = 6f;

    public void SnapToTarget()
    {
        _placed = false;
        _clearance.Reset();
    }

    protected override void LateUpdate()
    {
        if (Target is null)
            return;
        var wanted = Target.Position + Offset;
        var k = 1f - MathF.Exp(-Smoothing * GameTime.DeltaTime);
        _free = _placed ? Vector3.Lerp(_free, wanted, k) : wanted;
        var position = _free;
        var look = Target.Position + Vector3.UnitY * LookHeight;
        var body = Target.SceneObject.GetComponentInParent<RigidBody>();
        Transform.Position = _clearance.Apply(look, position, c => body is null || c.AttachedRigidBody != body, GameTime.DeltaTime);
        Transform.LookAt(look);
        _placed = true;
    }
}
