using System.Numerics;
using Furrow.Engine.Events;
using Furrow.Engine.Rendering;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Storage;
using Furrow.Kits.Cameras;

namespace Furrow.Kits.Vehicles;

public enum VehicleView
{
    Chase,
    Cabin,
    TopDown,
}

/// <summary>
/// The driving camera's three views, on the camera that carries the <see cref="ChaseCamera"/>: the
/// chase view (the chase camera itself), the cabin view (the driver's eye, a little above the body's
/// solid box and ahead of the seat, looking ahead, turned by the look actions and a right-button drag
/// of the mouse, and looking back over the drawbar while backing up) and the top-down view (high over
/// the implement, north-up or turning with the vehicle, lowered under anything solid overhead). The
/// camera-view action cycles them; the choice is kept in the settings. With the views turned off in
/// the settings the chase view alone is used.
/// </summary>
public sealed class VehicleViews : Behaviour
{
    /// <summary>Degrees the cabin view turns at full look input either way.</summary>
    public const float LookDegrees = 75f;

    private readonly CameraClearance _clearance = new();
    private float _lookYaw;
    private float _mousePitch;
    private float _backing;
    private bool _lookingBack;
    private Vector2 _lastPointer;
    private bool _driverHidden;
    private float _lift;
    private Transform? _driverOf;

    public ChaseCamera? Chase { get; set; }

    /// <summary>
    /// Whether a point is clear of the world's solids and drawn meshes (the scene supplies its check);
    /// the cabin eye rises in steps of <see cref="LiftStep"/> until it is, over a roof or a tall crop.
    /// </summary>
    public Func<Vector3, bool>? IsClear { get; set; }

    /// <summary>Metres the cabin eye rises or sinks a frame while finding a clear place.</summary>
    public const float LiftStep = 0.1f;

    /// <summary>The most the cabin eye rises over its seat place (m).</summary>
    public const float MostLift = 2f;

    /// <summary>Height of the top-down view above its focus (m).</summary>
    public float TopDownHeight { get; set; } = 24f;

    public VehicleView View { get; private set; }

    public static bool ViewsTurnedOn => !EngineRuntime.HasCurrent || EngineRuntime.Current.Settings.GetBool(SettingsSchema.CameraViews);

    /// <summary>The view after <paramref name="view"/> in the cycle chase, cabin, top-down.</summary>
    public static VehicleView Next(VehicleView view) => (VehicleView)(((int)view + 1) % 3);

    public static string SettingOf(VehicleView view) => view switch
    {
        VehicleView.Cabin => SettingsSchema.CabinView,
        VehicleView.TopDown => SettingsSchema.TopDownView,
        _ => SettingsSchema.ChaseView,
    };

    /// <summary>Shows <paramref name="view"/> from this frame on and keeps it as the player's choice.</summary>
    public void Show(VehicleView view)
    {
        View = ViewsTurnedOn ? view : VehicleView.Chase;
        if (EngineRuntime.HasCurrent)
        {
            EngineRuntime.Current.Settings.Set(SettingsSchema.CameraView, SettingOf(View));
        }

        _clearance.Reset();
        Apply();
    }

    /// <summary>The next view of the cycle, as the camera-view action gives it.</summary>
    public void NextView() => Show(Next(View));

    protected override void OnEnable()
    {
        var stored = EngineRuntime.HasCurrent ? EngineRuntime.Current.Settings.GetText(SettingsSchema.CameraView) : "";
        View = !ViewsTurnedOn ? VehicleView.Chase : stored == SettingsSchema.CabinView ? VehicleView.Cabin : stored == SettingsSchema.TopDownView ? VehicleView.TopDown : VehicleView.Chase;
        _lookYaw = 0f;
        _mousePitch = 0f;
        _lookingBack = false;
        _clearance.Reset();
    }

    protected override void LateUpdate()
    {
        if (GameInput.Pressed(InputAction.CameraView) && ViewsTurnedOn)
        {
            NextView();
        }
        else if (!ViewsTurnedOn && View != VehicleView.Chase)
        {
            View = VehicleView.Chase;
        }

        Apply();
    }

    private void Apply()
    {
        var target = Chase?.Target;
        if (Chase is not null && Chase.Enabled != (View == VehicleView.Chase))
        {
            Chase.Enabled = View == VehicleView.Chase;
        }

        if ((View == VehicleView.Cabin) != _driverHidden || !ReferenceEquals(target, _driverOf))
        {
            ShowDriver(_driverOf, true);
            _driverOf = target;
            _driverHidden = View == VehicleView.Cabin;
            ShowDriver(target, !_driverHidden);
        }

        if (target is null || View == VehicleView.Chase)
        {
            return;
        }

        var body = target.SceneObject.GetComponentInParent<RigidBody>();
        bool NotTarget(Collider c) => c.AttachedRigidBody != body && !c.IsTrigger;
        if (View == VehicleView.Cabin)
        {
            Cabin(target, body, NotTarget);
        }
        else
        {
            TopDown(target, NotTarget);
        }

        GameEvents.Raise(new CameraMoved());
    }

    private void Cabin(Transform target, RigidBody? body, Func<Collider, bool> solid)
    {
        var dt = GameTime.DeltaTime;
        var speed = body is { IsKinematic: false } b ? Vector3.Dot(b.Velocity, target.Forward) : 0f;
        _backing = speed < -0.8f ? _backing + dt : speed > 0.4f ? 0f : _backing;
        var rearView = !EngineRuntime.HasCurrent || EngineRuntime.Current.Settings.GetBool(SettingsSchema.RearView);
        _lookingBack = rearView && _backing >= 0.8f;

        // The look actions (the right stick by default) turn the view and let it come back; a right-button drag turns it too.
        var stick = GameInput.Axis(InputAction.LookLeft, InputAction.LookRight);
        var pointer = GameInput.PointerPosition;
        if (GameInput.GetPointer(PointerButton.Right))
        {
            var drag = pointer - _lastPointer;
            _lookYaw = Math.Clamp(_lookYaw + (drag.X * 0.25f), -LookDegrees, LookDegrees);
            _mousePitch = Math.Clamp(_mousePitch - (drag.Y * 0.2f), -30f, 20f);
        }
        else
        {
            var wanted = stick * LookDegrees;
            _lookYaw += (wanted - _lookYaw) * Math.Min(1f, dt * 6f);
            _mousePitch -= _mousePitch * Math.Min(1f, dt * 2f);
        }

        _lastPointer = pointer;
        var seat = EyeOffset(target);
        if (_lookingBack)
        {
            // The rear view: raised over the back of the vehicle, looking down past the implement at the drawbar.
            var rear = target.TransformPoint(new Vector3(0f, seat.Y + RearViewRise, RearOffset(target)));
            Transform.Position = _clearance.Apply(target.TransformPoint(seat), rear, solid, dt);
            Transform.Rotation = target.Rotation * Quaternion.CreateFromYawPitchRoll(MathF.PI, 40f * MathF.PI / 180f, 0f);
            return;
        }

        // The eye rides with the driver and the body as they tilt under braking and turns (child 0 tilts with the body).
        var crew = target.ChildCount > 0 ? target.GetChild(0) : target;
        var yaw = _lookYaw * MathF.PI / 180f;
        var pitch = (12f - _mousePitch) * MathF.PI / 180f;
        Transform.Position = ClearEye(crew, seat);
        Transform.Rotation = crew.Rotation * Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    // Rises until clear (up to eight steps a frame), and sinks back a step once the place below is clear again.
    private Vector3 ClearEye(Transform crew, Vector3 seat)
    {
        if (IsClear is not { } clear)
        {
            return crew.TransformPoint(seat);
        }

        Vector3 At(float lift) => crew.TransformPoint(seat + (Vector3.UnitY * lift));
        for (var i = 0; i < 8 && _lift < MostLift && !clear(At(_lift)); i++)
        {
            _lift += LiftStep;
        }

        if (_lift > 0f && clear(At(Math.Max(0f, _lift - LiftStep))))
        {
            _lift = Math.Max(0f, _lift - LiftStep);
        }

        return At(_lift);
    }

    /// <summary>Metres the rear view stands above the cabin eye.</summary>
    public const float RearViewRise = 1.6f;

    /// <summary>The back of the body's solid box along the vehicle's length (its local z), where the rear view looks down from.</summary>
    private static float RearOffset(Transform target) =>
        target.SceneObject.GetComponent<BoxCollider>() is { } box ? box.Center.Z - (box.Size.Z / 2f) : -1.5f;

    /// <summary>The driver's figure is not drawn from the driver's own eyes (it would fill the picture).</summary>
    private void ShowDriver(Transform? target, bool shown)
    {
        if (target is null || target.ChildCount == 0)
        {
            return;
        }

        foreach (var renderer in target.GetChild(0).SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true))
        {
            if (renderer.SceneObject.Name.Contains("Driver", StringComparison.OrdinalIgnoreCase) || renderer.SceneObject.Name.Contains("Farmer", StringComparison.OrdinalIgnoreCase))
            {
                renderer.Enabled = shown;
            }
        }
    }

    /// <summary>
    /// The driver's eye in the vehicle's frame: <see cref="EyeHeight"/> over the driver's seat ("Driver"
    /// under child 0) and a little ahead of it (over the body's solid box on every vehicle).
    /// </summary>
    private static Vector3 EyeOffset(Transform target)
    {
        var seat = target.ChildCount > 0 && target.GetChild(0).Find("Driver") is { } driver ? driver.LocalPosition : new Vector3(0f, 1.5f, 0f);

        // A cab ahead of the front axle (the harvester's) has its steering column and roof frame where
        // the tractors' eyes go: its eye sits higher, under the roof's own line.
        var lift = seat.Z > 0f ? CabForwardEyeHeight : EyeHeight;
        return new Vector3(seat.X, seat.Y + lift, seat.Z + 0.2f);
    }

    /// <summary>
    /// Metres from the seat to the driver's eyes, where every vehicle's cab leaves the eye clear of its
    /// frame, glass and wheel (measured with the bench's <c>cameras eyes</c>).
    /// </summary>
    public const float EyeHeight = 1.025f;

    public const float CabForwardEyeHeight = 1.2f;

    private void TopDown(Transform target, Func<Collider, bool> solid)
    {
        // Over the implement (the vehicle's child "Implement"), else over the vehicle.
        var focus = target.Find("Implement") is { } f && f.SceneObject.ActiveInHierarchy ? f.Position : target.Position;
        var look = focus + (Vector3.UnitY * 1.5f);
        var wanted = focus + (Vector3.UnitY * TopDownHeight);
        var position = _clearance.Apply(look, wanted, solid, GameTime.DeltaTime);

        // Pulled down by something overhead (a bridge, a crown) onto the vehicle: the highest clear place over it instead.
        if (IsClear is { } clear && !clear(position))
        {
            for (var h = TopDownHeight; h >= 3f; h -= 1.5f)
            {
                if (clear(focus + (Vector3.UnitY * h)))
                {
                    position = focus + (Vector3.UnitY * h);
                    break;
                }
            }
        }
        var northUp = !EngineRuntime.HasCurrent || EngineRuntime.Current.Settings.GetText(SettingsSchema.TopDownHeading) != SettingsSchema.VehicleUp;
        var forward = target.Forward;
        var heading = northUp ? 0f : MathF.Atan2(forward.X, forward.Z);

        // Straight down, the top of the picture towards the north (+Z) or the vehicle's heading.
        Transform.Position = position;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }
}
