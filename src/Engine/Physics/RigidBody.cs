using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

/// <summary>
/// A simulated body. It owns the colliders on its object and on children without a body of their own.
/// Dynamic (the default): gravity, contacts and impulses move it, and after every physics step its
/// world pose is written to its transform; moving the transform by hand teleports the body there
/// (velocity kept). Kinematic: it holds its pose with zero velocity and follows its transform, pushing
/// dynamic bodies at the speed it is moved; forces and impulses do nothing. A body on a child of
/// another body is simulated on its own, in world space. Settings made before the body is live are
/// kept and applied when it comes alive.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _canSleep = true;
    private float _linearDamping = 0.05f;
    private float _angularDamping = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _centerOfMassOffset;
    private Vector3 _syncedLocalPosition;
    private Quaternion _syncedLocalRotation;

    /// <summary>Mass in kg, default 1; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"mass of '{SceneObject?.Name}' must be a positive number of kg");
            }

            _mass = value;
            World?.UpdateMass(this);
        }
    }

    /// <summary>
    /// True: the body stops at once (zero velocity), holds its pose and follows its transform from the
    /// next physics step. False again: physics resumes from rest (gravity, contacts) on the next step.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                body.Velocity = Jitter2.LinearMath.JVector.Zero;
                body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
                body.SetActivationState(true);
                KinematicMoving = false;
                Course.Clear();
                PendingForce = Vector3.Zero;
                World!.UpdateMass(this);
            }
        }
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> pulls the body; default true.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } body)
            {
                body.AffectedByGravity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// Default true: a body at rest for about a second sleeps until something touches or moves it.
    /// False keeps it awake always (bodies that must answer at once, such as a driven or walked one).
    /// </summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            if (Body is { } body)
            {
                ApplySleep(body);
            }
        }
    }

    /// <summary>Share of linear velocity lost per second of game time (0 none), default 0.05.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Share of angular velocity lost per second of game time (0 none), default 0.05.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>World linear velocity of the centre of mass, m/s. Setting it wakes the body; ignored while kinematic.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? _velocity;
        set
        {
            if (Body is { } body)
            {
                if (!_isKinematic)
                {
                    body.Velocity = value.ToJ();
                }
            }
            else
            {
                _velocity = value;
            }
        }
    }

    /// <summary>World angular velocity, rad/s. Setting it wakes the body; ignored while kinematic.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            if (Body is { } body)
            {
                if (!_isKinematic)
                {
                    body.AngularVelocity = value.ToJ();
                }
            }
            else
            {
                _angularVelocity = value;
            }
        }
    }

    /// <summary>World position of the centre of mass as of the last physics step (or the transform, before the body is live).</summary>
    public Vector3 Position => Body?.Position.ToNumerics() ?? CenterOfMassAt(Transform.Position, Transform.Rotation);

    /// <summary>World rotation of the body as of the last physics step.</summary>
    public Quaternion Rotation => Body?.Orientation.ToNumerics() ?? Transform.Rotation;

    /// <summary>Centre of mass in the object's local axes (m, unscaled), default 0; lower it to keep a tall body upright.</summary>
    public Vector3 CenterOfMassOffset
    {
        get => _centerOfMassOffset;
        set
        {
            _centerOfMassOffset = value;
            World?.RebuildBody(this);
        }
    }

    /// <summary>1 / mass while dynamic, 0 while kinematic or not live.</summary>
    public float InverseMass => Body is not null && !_isKinematic ? 1f / _mass : 0f;

    /// <summary>Inverse inertia tensor in world axes (row-vector convention: <c>Vector3.Transform(torqueImpulse, M)</c> gives the change of angular velocity); zero while kinematic or not live.</summary>
    public Matrix4x4 InverseInertiaWorld => Body is not null && !_isKinematic ? Body.Data.InverseInertiaWorld.ToNumerics() : default;

    internal JRigidBody? Body { get; set; }
    internal PhysicsWorld? World { get; set; }
    internal int Id { get; set; }
    internal int Depth { get; set; }
    internal int SyncedVersion { get; private set; }
    internal bool KinematicMoving { get; set; }

    /// <summary>The transform's recent poses while kinematic, for the speed it pushes at.</summary>
    internal KinematicCourse Course { get; } = new();
    internal Vector3 PendingForce { get; set; }

    /// <summary>Solid and trigger colliders this body moves.</summary>
    internal List<Collider> Colliders { get; } = [];

    /// <summary>Changes the velocity at once by impulse / mass (N·s at the centre of mass); wakes the body. Does nothing while kinematic.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (Body is { } body && !_isKinematic)
        {
            var j = impulse.ToJ();
            body.ApplyImpulse(j, wakeup: true);
        }
    }

    /// <summary>Applies an impulse (N·s) at a world point, changing linear and angular velocity at once. Does nothing while kinematic.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (Body is { } body && !_isKinematic)
        {
            var j = impulse.ToJ();
            var p = worldPoint.ToJ();
            body.ApplyImpulse(j, p, wakeup: true);
        }
    }

    /// <summary>Adds a force (N, at the centre of mass) that acts over the next physics step only. Does nothing while kinematic.</summary>
    public void AddForce(Vector3 force)
    {
        if (!_isKinematic)
        {
            PendingForce += force;
        }
    }

    /// <summary>Moves the body and its transform to a world pose at once and zeroes both velocities.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        PendingForce = Vector3.Zero;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        if (Body is { } body)
        {
            var q = Quaternion.Normalize(rotation);
            body.Position = CenterOfMassAt(position, q).ToJ();
            body.Orientation = q.ToJ();
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            body.SetActivationState(true);
            KinematicMoving = false;
            Course.Clear();
            MarkSynced();
            World!.OnBodyTeleported(this);
        }
    }

    /// <summary>Wakes a sleeping body; it simulates from the next physics step.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>World position of the centre of mass when the object stands at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    internal Vector3 CenterOfMassAt(Vector3 position, Quaternion rotation) => position + Vector3.Transform(_centerOfMassOffset, rotation);

    /// <summary>World position of the object whose centre of mass stands at <paramref name="centerOfMass"/> turned by <paramref name="rotation"/>.</summary>
    internal Vector3 ObjectPositionAt(Vector3 centerOfMass, Quaternion rotation) => centerOfMass - Vector3.Transform(_centerOfMassOffset, rotation);

    /// <summary>Notes the transform as the body last saw it, so later changes can be told apart.</summary>
    internal void MarkSynced()
    {
        SyncedVersion = Transform.Version;
        _syncedLocalPosition = Transform.LocalPosition;
        _syncedLocalRotation = Transform.LocalRotation;
    }

    /// <summary>True when the transform changed only because an ancestor moved (its local pose is as last synced).</summary>
    internal bool OnlyAncestorMoved() =>
        Transform.LocalPosition == _syncedLocalPosition && Transform.LocalRotation == _syncedLocalRotation;

    /// <summary>Copies every setting onto a freshly made Jitter body.</summary>
    internal void ApplySettings(JRigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        ApplySleep(body);
        ApplyDamping();
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }
    }

    /// <summary>Keeps the last velocities when the body leaves the world, so re-enabling resumes them.</summary>
    internal void KeepVelocities(JRigidBody body)
    {
        _velocity = body.Velocity.ToNumerics();
        _angularVelocity = body.AngularVelocity.ToNumerics();
    }

    private void ApplySleep(JRigidBody body)
    {
        body.DeactivationTime = _canSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        if (!_canSleep)
        {
            body.SetActivationState(true);
        }
    }

    private void ApplyDamping()
    {
        if (Body is { } body)
        {
            // Jitter damps by a factor per step; convert the per-second rate for one fixed step.
            var linear = 1f - MathF.Exp(-_linearDamping * Physics.FixedDeltaTime);
            var angular = 1f - MathF.Exp(-_angularDamping * Physics.FixedDeltaTime);
            body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
        }
    }

    private protected override void OnBecameLive() => SceneObject.Runtime.Physics.AddBody(this);

    private protected override void OnBecameDead() => World?.RemoveBody(this);
}
