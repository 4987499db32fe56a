using System.Numerics;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// The suspension and tyre maths of a set of ray-cast wheels on one body. Each step samples the body's
/// velocities once, works out every wheel's force from that one sample, and only then applies the
/// impulses: applying them wheel by wheel lets each wheel see the previous one's effect and makes the
/// vehicle drift.
/// </summary>
public sealed class WheelSet
{
    private readonly Wheel[] _wheels;
    private readonly bool[] _hit;
    private readonly GroundHit[] _hits;
    private readonly float[] _suspension;
    private readonly float[] _brakeLimit;
    private readonly Vector3[] _impulses;
    private readonly Vector3[] _points;
    private readonly float _rearAxle;

    public WheelSet(IReadOnlyList<Wheel> wheels)
    {
        _wheels = [.. wheels];
        _hit = new bool[_wheels.Length];
        _hits = new GroundHit[_wheels.Length];
        _suspension = new float[_wheels.Length];
        _brakeLimit = new float[_wheels.Length];
        _impulses = new Vector3[_wheels.Length * 2];
        _points = new Vector3[_wheels.Length * 2];
        var fixedWheels = _wheels.Where(w => !w.Steers).ToArray();
        _rearAxle = fixedWheels.Length > 0 ? fixedWheels.Average(w => w.MountPoint.Z) : 0f;
        var steering = _wheels.Where(w => w.Steers).ToArray();
        Wheelbase = steering.Length > 0 ? steering.Average(w => w.MountPoint.Z) - _rearAxle : 0f;
    }

    public IReadOnlyList<Wheel> Wheels => _wheels;

    /// <summary>Distance from the fixed axle to the steering axle (m); 0 when nothing steers.</summary>
    public float Wheelbase { get; }

    /// <summary>
    /// The world's gravity (m/s²). The tyres cancel the slip that gravity will add during the step too,
    /// otherwise a braked vehicle creeps down a slope by gravity × step each step.
    /// </summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>How many wheels touched the ground in the latest step.</summary>
    public int GroundedCount { get; private set; }

    /// <summary>Casts every wheel's ray and pushes the body for one step of <paramref name="dt"/> seconds.</summary>
    public void Step(IVehicleBody body, GroundRayCast rayCast, float dt, in WheelCommand command)
    {
        var position = body.Position;
        var rotation = body.Rotation;
        var velocity = body.Velocity;
        var angularVelocity = body.AngularVelocity;
        var inverseInertia = body.InverseInertiaWorld;
        var inverseMass = body.InverseMass;
        var mass = inverseMass > 0f ? 1f / inverseMass : 0f;
        var gravityStep = Gravity * dt;
        var up = Vector3.Transform(Vector3.UnitY, rotation);

        int grounded = 0, drivenGrounded = 0, handbrakeGrounded = 0;
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            var origin = position + Vector3.Transform(wheel.MountPoint, rotation);
            var reach = wheel.Settings.SuspensionLength + wheel.Settings.Radius;
            _hit[i] = rayCast(origin, -up, reach, out _hits[i]);
            if (!_hit[i])
                continue;
            grounded++;
            if (wheel.Driven)
                drivenGrounded++;
            if (wheel.Handbrake)
                handbrakeGrounded++;
        }

        GroundedCount = grounded;
        var totalBrakeLimit = 0f;
        for (var i = 0; i < _wheels.Length; i++)
        {
            if (!_hit[i])
                continue;
            var wheel = _wheels[i];
            var settings = wheel.Settings;
            var contact = _hits[i].Point;
            var compression = MathF.Max(0f, settings.SuspensionLength + settings.Radius - _hits[i].Distance);
            var compressionSpeed = -Vector3.Dot(velocity + Vector3.Cross(angularVelocity, contact - position), up);
            _suspension[i] = MathF.Max(0f, settings.Stiffness * compression + settings.Damping * compressionSpeed);
            _brakeLimit[i] = settings.RollingResistance * _suspension[i] + command.BrakeForce / grounded;
            if (wheel.Handbrake)
                _brakeLimit[i] += command.HandbrakeForce / handbrakeGrounded;
            totalBrakeLimit += _brakeLimit[i];
        }

        var impulseCount = 0;
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            var settings = wheel.Settings;
            wheel.SteerAngle = wheel.Steers ? WheelSteerAngle(wheel, command.SteerAngle) : 0f;
            var localForward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -wheel.SteerAngle));
            if (!_hit[i])
            {
                wheel.IsGrounded = false;
                wheel.Compression = 0f;
                wheel.SuspensionForce = 0f;
                wheel.Extension = settings.SuspensionLength;
                wheel.RollingSpeed *= 0.99f;
                wheel.SpinAngle = WrapAngle(wheel.SpinAngle + wheel.RollingSpeed / settings.Radius * dt);
                continue;
            }

            var hit = _hits[i];
            var normal = hit.Normal;
            var contact = hit.Point;
            var compression = MathF.Max(0f, settings.SuspensionLength + settings.Radius - hit.Distance);
            var contactVelocity = velocity + Vector3.Cross(angularVelocity, contact - position);
            var suspension = _suspension[i];

            var forward = Vector3.Transform(localForward, rotation);
            forward -= normal * Vector3.Dot(forward, normal);
            forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : forward;
            var side = Vector3.Cross(normal, forward);

            // Tyre forces act part of the way up towards the centre of mass, which tames body roll.
            var tyrePoint = contact + up * (Vector3.Dot(position - contact, up) * (1f - settings.RollInfluence));
            var arm = tyrePoint - position;
            var sideSpeed = Vector3.Dot(contactVelocity, side);
            var rollingSpeed = Vector3.Dot(contactVelocity, forward);
            var sideSlip = sideSpeed + Vector3.Dot(gravityStep, side);
            var rollingSlip = rollingSpeed + Vector3.Dot(gravityStep, forward);

            // Lateral: cancel this wheel's share of the sideways slip within the step, using the
            // effective mass at the tyre point (m/4 instead leaves an oscillation that never settles).
            var lateral = -sideSlip / EffectiveInverseMass(inverseMass, inverseInertia, arm, side) / dt / grounded;

            var drive = wheel.Driven && drivenGrounded > 0 ? command.DriveForce / drivenGrounded : 0f;
            var brakeLimit = _brakeLimit[i];
            // Brakes and rolling resistance hold the wheel like static friction: they cancel what is left
            // of the rolling speed, up to their limit, so a held vehicle stands still without chatter.
            // The whole mass shares the stop in proportion to each wheel's brake (the effective mass at the
            // tyre point would leave a third of the speed and let a braked vehicle creep).
            var share = totalBrakeLimit > 0f ? brakeLimit / totalBrakeLimit : 1f / grounded;
            var stop = -rollingSlip * mass / dt * share;
            var longitudinal = drive + Math.Clamp(stop - drive, -brakeLimit, brakeLimit);

            var limit = settings.Grip * suspension;
            var magnitude = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
            if (magnitude > limit)
            {
                var scale = limit / magnitude;
                lateral *= scale;
                longitudinal *= scale;
            }

            _impulses[impulseCount] = normal * (suspension * dt);
            _points[impulseCount++] = contact;
            _impulses[impulseCount] = (side * lateral + forward * longitudinal) * dt;
            _points[impulseCount++] = tyrePoint;

            wheel.IsGrounded = true;
            wheel.Compression = compression;
            wheel.SuspensionForce = suspension;
            wheel.ContactPoint = contact;
            wheel.ContactNormal = normal;
            wheel.Extension = hit.Distance - settings.Radius;
            wheel.RollingSpeed = rollingSpeed;
            wheel.SpinAngle = WrapAngle(wheel.SpinAngle + rollingSpeed / settings.Radius * dt);
        }

        for (var i = 0; i < impulseCount; i++)
            body.ApplyImpulse(_impulses[i], _points[i]);
    }

    private static float EffectiveInverseMass(float inverseMass, Matrix4x4 inverseInertia, Vector3 arm, Vector3 direction)
    {
        var angular = Vector3.TransformNormal(Vector3.Cross(arm, direction), inverseInertia);
        return inverseMass + Vector3.Dot(Vector3.Cross(angular, arm), direction);
    }

    // Ackermann: the inner wheel turns more, so both steering wheels roll about one centre on the fixed axle's line.
    private float WheelSteerAngle(Wheel wheel, float steer)
    {
        if (MathF.Abs(steer) < 1e-4f || Wheelbase <= 0f)
            return steer;
        var length = wheel.MountPoint.Z - _rearAxle;
        var centre = Wheelbase / MathF.Tan(steer);       // turning centre, metres to the right of the centre line
        var offsetRight = -wheel.MountPoint.X;            // forward is +Z and up is +Y, so right is -X
        var across = centre - offsetRight;
        return MathF.Abs(across) < 1e-3f ? steer : MathF.Atan(length / across);
    }

    private static float WrapAngle(float angle) => MathF.IEEERemainder(angle, MathF.Tau);
}
