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

    public VehiclePreset Preset { get; set; } = VehiclePresets.Tractor();

    /// <summary>Wheel visuals in the order of <see cref="VehiclePreset.Wheels"/>; null entries are skipped.</summary>
    public IReadOnlyList<Transform?> WheelVisuals { get; set; } = [];

    /// <summary>Looping engine sound; its pitch rises with speed.</summary>
    public AudioSource? EngineSound { get; set; }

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

    public bool Handbrake { get; set; }

    /// <summary>Drive, Reverse or Neutral; the pedals change it unless <see cref="PedalsChooseGear"/> is off.</summary>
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
    }

    protected override void FixedUpdate()
    {
        if (_rig is null || _dynamics is null || Body is null || Body.IsKinematic)
            return;
        _dynamics.Throttle = InputEnabled ? Throttle : 0f;
        _dynamics.Brake = InputEnabled ? Brake : 0f;
        _dynamics.Steer = InputEnabled ? Steer : 0f;
        _dynamics.Handbrake = !InputEnabled || Handbrake;
        _dynamics.Wheels.Gravity = Physics.Gravity;
        _dynamics.Step(_rig.Body, _rig.RayCast, Physics.FixedDeltaTime);
    }

    protected override void Update()
    {
        if (_rig is null || _dynamics is null)
            return;
        _rig.PlaceVisuals(Transform, WheelVisuals, _dynamics.Wheels);
        if (EngineSound is not null)
        {
            var top = MathF.Max(Preset.Drivetrain.TopSpeedKmh, 1f);
            var load = InputEnabled ? _dynamics.DrivePedal : 0f;
            EngineSound.Pitch = IdlePitch + (TopSpeedPitch - IdlePitch) * Math.Clamp(SpeedKmh / top, 0f, 1f) + 0.1f * load;
        }
    }
}
