using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Physics;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// Drives the rigid body on its object on ray-cast wheels. Set <see cref="Preset"/> before the object
/// first becomes active; Awake then sets the body's mass, centre of mass and sleeping from it.
/// Input is read in every <c>FixedUpdate</c>, before the physics step; wheel visuals and the engine
/// sound follow in <c>Update</c>.
/// </summary>
public sealed class VehicleController : Behaviour
{
    private WheelRig? _rig;
    private VehicleDynamics? _dynamics;
    private float _throttle;
    private float _brake;
    private float _steer;
    private Vector3 _lastVelocity;
    private bool _hasLastVelocity;
    private (Vector3 Position, Quaternion Rotation)[] _tiltRest = [];

    public VehiclePreset Preset { get; set; } = VehiclePresets.Tractor();

    /// <summary>Wheel visuals in the order of <see cref="VehiclePreset.Wheels"/>; null entries are skipped.</summary>
    public IReadOnlyList<Transform?> WheelVisuals { get; set; } = [];

    /// <summary>Looping engine sound; its pitch rises with speed.</summary>
    public AudioSource? EngineSound { get; set; }

    /// <summary>
    /// The sprung parts (body, cab, driver) that lean on the springs; each turns about the centre of mass
    /// from the local pose it had when the vehicle woke. The wheels stay where the suspension puts them.
    /// </summary>
    public IReadOnlyList<Transform?> TiltVisuals { get; set; } = [];

    /// <summary>How the sprung parts lean under braking, pull and cornering.</summary>
    public BodyTilt Tilt { get; } = new();

    /// <summary>
    /// How fast (degrees per second) a wall met at an angle (a hedge, a post, a fence) turns the vehicle
    /// along it, so it slides off instead of standing pinned; 0 leaves walls to the physics alone. A wall
    /// met head-on (within <see cref="GlanceHeadOnDeg"/>) turns it only the way it is steered.
    /// </summary>
    public float GlanceTurnDeg { get; set; } = 45f;

    /// <summary>Within this angle (degrees) of straight into a wall, the vehicle is not turned unless it is steered.</summary>
    public float GlanceHeadOnDeg { get; set; } = 15f;

    /// <summary>How far ahead of the body's leading face (m) a wall is felt for.</summary>
    public float GlanceReach { get; set; } = 0.35f;

    public float IdlePitch { get; set; } = 0.8f;
    public float TopSpeedPitch { get; set; } = 1.6f;

    /// <summary>
    /// False hands the vehicle over (to the farmer on foot, a cut scene): the pedals and steering read
    /// as released and the handbrake holds it.
    /// </summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>0..1.</summary>
    public float Throttle { get => _throttle; set => _throttle = Math.Clamp(value, 0f, 1f); }

    /// <summary>0..1. Held at a standstill it engages reverse (see <see cref="VehicleDynamics"/>).</summary>
    public float Brake { get => _brake; set => _brake = Math.Clamp(value, 0f, 1f); }

    /// <summary>-1 full left .. 1 full right.</summary>
    public float Steer { get => _steer; set => _steer = Math.Clamp(value, -1f, 1f); }

    /// <summary>The driver's handbrake, as the dashboard reads it every frame.</summary>
    public bool Handbrake { get; set; }

    /// <summary>
    /// A second hold on the handbrake, for a hold control that is not the dashboard's own; either one
    /// holds it on. The wheels brake the vehicle to a stop by their grip (about a second from 28 km/h).
    /// </summary>
    public bool HandbrakeHold { get; set; }

    /// <summary>
    /// The engaged gear: Drive, Reverse or Neutral; the pedals change it unless <see cref="PedalsChooseGear"/>
    /// is off. Setting it engages at once at any speed (resets); a driver's lever goes through <see cref="RequestGear"/>.
    /// </summary>
    public Gear Gear
    {
        get => _gearbox.Gear;
        set
        {
            if (_dynamics is null)
                _gearbox.Gear = value;
            else
                _dynamics.Gear = value;
        }
    }

    /// <summary>The gear last asked for; differs from <see cref="Gear"/> while the change waits for walking pace.</summary>
    public Gear RequestedGear => _gearbox.RequestedGear;

    /// <summary>True while a requested gear waits for the vehicle to slow down.</summary>
    public bool GearPending => _gearbox.Pending;

    /// <summary>
    /// A gear lever's choice: engages at once at walking pace (5 km/h) or below, else waits, with the throttle
    /// braking, and engages in the first physics step slow enough (see <see cref="VehicleDynamics.RequestGear"/>).
    /// </summary>
    public void RequestGear(Gear gear)
    {
        if (_dynamics is null)
            _gearbox.Gear = gear;
        else
            _dynamics.RequestGear(gear);
    }

    public bool PedalsChooseGear { get => _gearbox.PedalsChooseGear; set => _gearbox.PedalsChooseGear = value; }

    /// <summary>Speed along the vehicle's forward axis (km/h, never negative), as of the latest physics step;
    /// 0 while the body is held kinematic, since the wheel maths skip those steps and would keep the last speed.</summary>
    public float SpeedKmh => IsHeld ? 0f : _dynamics?.SpeedKmh ?? 0f;

    /// <summary>Signed speed along the forward axis (m/s, negative when rolling backwards); 0 while held kinematic.</summary>
    public float ForwardSpeed => IsHeld ? 0f : _dynamics?.ForwardSpeed ?? 0f;

    private bool IsHeld => Body is { IsKinematic: true };

    public RigidBody? Body { get; private set; }

    /// <summary>The wheel maths, for readouts (grounded wheels, steering angle); null before Awake.</summary>
    public VehicleDynamics? Dynamics => _dynamics;

    /// <summary>Set before Awake or after it alike: the wheel maths shift this same gearbox.</summary>
    private readonly Gearbox _gearbox = new();

    /// <summary>Wheels stop seeing <paramref name="other"/> as ground (a hitched trailer).</summary>
    public void IgnoreBody(RigidBody other) => _rig?.Ignore(other);

    public void UnignoreBody(RigidBody other) => _rig?.Unignore(other);

    protected override void Awake()
    {
        Body = GetComponent<RigidBody>();
        if (Body is null)
        {
            throw new InvalidOperationException($"vehicle '{Name}' has no RigidBody");
        }

        _rig = new WheelRig(Body, Preset, configureBody: true);
        _dynamics = new VehicleDynamics(Preset.CreateWheelSet(), Preset.Drivetrain, _gearbox);
        _tiltRest = [.. TiltVisuals.Select(t => t is null ? default : (t.LocalPosition, t.LocalRotation))];
    }

    protected override void FixedUpdate()
    {
        if (_rig is null || _dynamics is null || Body is null)
            return;
        StepTilt();
        if (Body.IsKinematic)
            return;
        _dynamics.Throttle = InputEnabled ? Throttle : 0f;
        _dynamics.Brake = InputEnabled ? Brake : 0f;
        _dynamics.Steer = InputEnabled ? Steer : 0f;
        _dynamics.Handbrake = !InputEnabled || Handbrake || HandbrakeHold;
        _dynamics.Wheels.Gravity = Physics.Gravity;
        Glance();
        _dynamics.Step(_rig.Body, _rig.RayCast, Physics.FixedDeltaTime);
    }

    // Feels ahead of the leading face (the way it moves, or is driven) at its corners and middle; a wall
    // there at an angle turns the body towards the wall's own direction nearest its heading and takes out
    // the speed into the wall, so the vehicle runs along it.
    private void Glance()
    {
        if (GlanceTurnDeg <= 0f || Body is null || _rig is null || _dynamics is null)
            return;
        var speed = _dynamics.ForwardSpeed;
        var pushing = InputEnabled ? Throttle - Brake : 0f;
        var way = MathF.Abs(speed) > 0.05f ? MathF.Sign(speed) : PedalsChooseGear ? MathF.Sign(pushing) : Gear == Gear.Reverse ? -1f : MathF.Sign(Throttle);
        if (way == 0f || (MathF.Abs(speed) < 0.05f && MathF.Abs(pushing) < 0.05f))
            return;
        var rotation = Transform.Rotation;
        var heading = Vector3.Transform(Vector3.UnitZ, rotation) * way;
        heading = Vector3.Normalize(heading with { Y = 0f });
        var size = Preset.ColliderSize;
        var centre = Preset.ColliderCenter;
        var face = centre.Z + (way * size.Z / 2f);
        Vector3? normal = null;
        var nearest = GlanceReach;
        foreach (var x in (ReadOnlySpan<float>)[size.X * 0.45f, 0f, -size.X * 0.45f])
        {
            var from = Transform.TransformPoint(new Vector3(x, centre.Y, face - (way * 0.05f)));
            // A ray that starts inside the wall reports no normal: nothing to turn along.
            var flat = new Vector3(0f, 0f, 0f);
            if (_rig.RayCast(from, heading, GlanceReach + 0.05f, out var hit) && MathF.Abs(hit.Normal.Y) < 0.6f && hit.Distance < nearest + 0.05f
                && (flat = hit.Normal with { Y = 0f }).LengthSquared() > 0.25f)
            {
                nearest = hit.Distance;
                normal = Vector3.Normalize(flat);
            }
        }

        if (normal is not { } n)
            return;
        var into = -Vector3.Dot(heading, n);
        if (into < 0.05f)
            return;
        var along = heading + (n * into);
        var headOn = into > MathF.Cos(GlanceHeadOnDeg * MathF.PI / 180f);
        var steer = InputEnabled ? Steer : 0f;
        if (headOn || along.LengthSquared() < 1e-6f)
        {
            // Straight into it: only the way the driver steers (right is -X), else it stands as a wall does.
            if (MathF.Abs(steer) < 0.2f)
                return;
            along = Vector3.Cross(Vector3.UnitY, n) * (steer > 0f ? way : -way);
        }

        along = Vector3.Normalize(along);
        var turn = MathF.Atan2(Vector3.Cross(heading, along).Y, Vector3.Dot(heading, along));
        var most = GlanceTurnDeg * MathF.PI / 180f;
        var velocity = Body.Velocity;
        var spin = Body.AngularVelocity;
        Body.AngularVelocity = spin with { Y = Math.Clamp(turn / Physics.FixedDeltaTime, -most, most) };
        var closing = Vector3.Dot(velocity, n);
        if (closing < 0f)
            Body.Velocity = velocity - (n * closing);
    }

    // The body's acceleration over the last step, in its own axes, leans the sprung parts.
    private void StepTilt()
    {
        var dt = Physics.FixedDeltaTime;
        var held = Body!.IsKinematic;
        var velocity = held ? Vector3.Zero : Body.Velocity;
        var acceleration = _hasLastVelocity && !held ? (velocity - _lastVelocity) / dt : Vector3.Zero;
        _lastVelocity = velocity;
        _hasLastVelocity = true;
        // A teleport is no acceleration the springs feel.
        if (acceleration.Length() > 30f)
            acceleration = Vector3.Zero;
        var rotation = Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = -Vector3.Transform(Vector3.UnitX, rotation);
        Tilt.Step(Vector3.Dot(acceleration, forward), Vector3.Dot(acceleration, right), dt);
    }

    private void PlaceTiltVisuals()
    {
        if (TiltVisuals.Count == 0)
            return;
        const float Deg = MathF.PI / 180f;
        // Nose-down is a turn about +X (the vehicle's left); the lean out of a right-hand turn one about -Z.
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Tilt.PitchDeg * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Tilt.RollDeg * Deg);
        var pivot = Preset.CenterOfMass;
        for (var i = 0; i < TiltVisuals.Count && i < _tiltRest.Length; i++)
        {
            if (TiltVisuals[i] is not { } part)
                continue;
            var (position, restRotation) = _tiltRest[i];
            part.LocalPosition = pivot + Vector3.Transform(position - pivot, lean);
            part.LocalRotation = lean * restRotation;
        }
    }

    protected override void Update()
    {
        if (_rig is null || _dynamics is null)
            return;
        _rig.PlaceVisuals(Transform, WheelVisuals, _dynamics.Wheels);
        PlaceTiltVisuals();
        if (EngineSound is not null)
        {
            var top = MathF.Max(Preset.Drivetrain.TopSpeedKmh, 1f);
            var load = InputEnabled ? _dynamics.DrivePedal : 0f;
            EngineSound.Pitch = IdlePitch + (TopSpeedPitch - IdlePitch) * Math.Clamp(SpeedKmh / top, 0f, 1f) + 0.1f * load;
        }
    }
}
