using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// An unpowered trailer on ray-cast wheels, towed by a ball socket on its hitch. Needs a RigidBody on
/// its object; the wheels roll freely with rolling resistance only. <see cref="AttachTo"/> hitches it.
/// </summary>
public sealed class TrailerController : Behaviour
{
    private WheelRig? _rig;
    private WheelSet? _wheels;
    private VehicleController? _tractor;

    public VehiclePreset Preset { get; set; } = VehiclePresets.Trailer();
    public IReadOnlyList<Transform?> WheelVisuals { get; set; } = [];
    public RigidBody? Body { get; private set; }

    /// <summary>
    /// Set by scene builders, before either object is active: <c>Start</c> hitches the trailer to this
    /// vehicle (see <see cref="AttachTo"/>), once both are awake.
    /// </summary>
    public VehicleController? StartHitchedTo { get; set; }

    /// <summary>The hitch joint while hitched, otherwise null.</summary>
    public BallSocketJoint? Hitch { get; private set; }

    public bool IsHitched => Hitch is not null && Hitch.Enabled;

    /// <summary>
    /// Largest yaw between trailer and tractor (degrees) before the hitch pushes back, so reversing with the
    /// steering held folds the pair to this angle and no further; 0 or less leaves the hitch free.
    /// </summary>
    public float MaxArticulationDeg { get; set; } = 70f;

    /// <summary>Signed yaw of the trailer against its tractor after the latest physics step (degrees, positive anticlockwise from above); 0 unhitched.</summary>
    public float ArticulationDeg { get; private set; }

    protected override void Awake()
    {
        Body = GetComponent<RigidBody>() ?? throw new InvalidOperationException($"trailer '{Name}' has no RigidBody");
        _rig = new WheelRig(Body, Preset, configureBody: true);
        _wheels = Preset.CreateWheelSet();
    }

    protected override void Start()
    {
        if (StartHitchedTo is { } tractor)
            AttachTo(tractor);
    }

    /// <summary>
    /// Moves the trailer straight behind <paramref name="tractor"/> with its drawbar eye on the tractor's
    /// tow ball, and joins them there. Collisions between the two and each one's wheel rays on the
    /// other are switched off.
    /// </summary>
    public void AttachTo(VehicleController tractor)
    {
        if (Body is null || _rig is null)
            throw new InvalidOperationException($"trailer '{Name}' is not active yet");
        if (tractor.Body is null)
            throw new InvalidOperationException($"vehicle '{tractor.Name}' is not active yet");
        Detach();
        var rotation = tractor.Transform.Rotation;
        var ball = tractor.Transform.TransformPoint(tractor.Preset.Hitch);
        Body.Teleport(ball - Vector3.Transform(Preset.Hitch, rotation), rotation);
        Physics.IgnoreCollision(tractor.Body, Body);
        _rig.Ignore(tractor.Body);
        tractor.IgnoreBody(Body);
        _tractor = tractor;
        Hitch = SceneObject.AddComponent(new BallSocketJoint { ConnectedBody = tractor.Body, Anchor = Preset.Hitch });
    }

    /// <summary>Unhitches; the trailer rests on its wheels and drawbar where it is.</summary>
    public void Detach()
    {
        if (Hitch is not null)
        {
            SceneObject.Destroy(Hitch);
            Hitch.Enabled = false;
            Hitch = null;
        }

        if (_tractor?.Body is { } tractorBody && Body is not null)
        {
            Physics.IgnoreCollision(tractorBody, Body, ignore: false);
            _rig?.Unignore(tractorBody);
            _tractor.UnignoreBody(Body);
        }

        _tractor = null;
    }

    protected override void FixedUpdate()
    {
        if (_rig is null || _wheels is null || Body is null || Body.IsKinematic)
            return;
        _wheels.Gravity = Physics.Gravity;
        _wheels.Step(_rig.Body, _rig.RayCast, Physics.FixedDeltaTime, new WheelCommand(0f, TowBrake(), 0f, 0f));
        LimitArticulation();
    }

    /// <summary>Newtons the trailer's brakes give while hitched: they follow the tractor's brake pedal and handbrake.</summary>
    public float BrakeForce { get; set; } = 12_000f;

    // Farm trailers brake with the tractor, so a loaded one cannot push it down a slope.
    private float TowBrake()
    {
        if (!IsHitched || _tractor?.Dynamics is not { } towing)
            return 0f;
        return towing.Handbrake ? BrakeForce : towing.StopPedal * BrakeForce;
    }

    // After the wheels, before the physics step: the step's joint solve then shares the push out through the hitch.
    private void LimitArticulation()
    {
        if (!IsHitched || _tractor?.Body is not { } tractor || Body is null || tractor.IsKinematic)
        {
            ArticulationDeg = 0f;
            return;
        }

        var up = Vector3.Transform(Vector3.UnitY, tractor.Rotation);
        var angle = ArticulationLimit.Angle(up, Vector3.Transform(Vector3.UnitZ, tractor.Rotation), Vector3.Transform(Vector3.UnitZ, Body.Rotation));
        ArticulationDeg = angle * 180f / MathF.PI;
        var impulse = ArticulationLimit.Impulse(
            up, angle, MaxArticulationDeg * MathF.PI / 180f, Physics.FixedDeltaTime,
            tractor.AngularVelocity, tractor.InverseInertiaWorld, Body.AngularVelocity, Body.InverseInertiaWorld);
        if (impulse == Vector3.Zero)
            return;
        Body.AngularVelocity += Vector3.Transform(impulse, Body.InverseInertiaWorld);
        tractor.AngularVelocity -= Vector3.Transform(impulse, tractor.InverseInertiaWorld);
    }

    protected override void Update()
    {
        if (_rig is not null && _wheels is not null)
            _rig.PlaceVisuals(Transform, WheelVisuals, _wheels);
    }
}
