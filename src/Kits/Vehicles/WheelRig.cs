using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// What a powered vehicle and a towed trailer share: the body set up from a preset, the wheels' ray
/// casts (skipping its own body and any body it is hitched to) and the wheel visuals.
/// </summary>
internal sealed class WheelRig
{
    private readonly RigidBody _body;
    private readonly VehiclePreset _preset;
    private readonly List<RigidBody> _ignored = [];
    private readonly GroundRayCast _rayCast;
    private readonly Func<Collider, bool> _accepts;

    public WheelRig(RigidBody body, VehiclePreset preset, bool configureBody)
    {
        _body = body;
        _preset = preset;
        Body = new RigidBodyVehicleBody(body);
        if (configureBody)
        {
            body.Mass = preset.Mass;
            body.CenterOfMassOffset = preset.CenterOfMass;
            body.CanSleep = false;
        }

        _rayCast = CastRay;
        _accepts = Accepts;
    }

    public IVehicleBody Body { get; }
    public GroundRayCast RayCast => _rayCast;

    public void Ignore(RigidBody other)
    {
        if (!_ignored.Contains(other))
            _ignored.Add(other);
    }

    public void Unignore(RigidBody other) => _ignored.Remove(other);

    /// <summary>Places each visual at its wheel centre, steered and rolled; visuals may be null.</summary>
    public void PlaceVisuals(Transform vehicle, IReadOnlyList<Transform?> visuals, WheelSet wheels)
    {
        for (var i = 0; i < visuals.Count && i < wheels.Wheels.Count; i++)
        {
            var visual = visuals[i];
            if (visual is null)
                continue;
            var wheel = wheels.Wheels[i];
            var centre = _preset.Wheels[i].Position - Vector3.UnitY * wheel.Extension;
            visual.Position = vehicle.TransformPoint(centre);
            var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -wheel.SteerAngle);
            var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinAngle);
            visual.Rotation = vehicle.Rotation * steer * roll;
        }
    }

    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out GroundHit hit)
    {
        if (Physics.RayCast(origin, direction, maxDistance, out var rayHit, _accepts))
        {
            hit = new GroundHit(rayHit.Point, rayHit.Normal, rayHit.Distance);
            return true;
        }

        hit = default;
        return false;
    }

    private bool Accepts(Collider collider)
    {
        var owner = collider.AttachedRigidBody;
        return owner is null || (owner != _body && !_ignored.Contains(owner));
    }
}
