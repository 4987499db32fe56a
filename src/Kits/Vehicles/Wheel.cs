using System.Numerics;

namespace Furrow.Kits.Vehicles;

/// <summary>
/// One ray-cast wheel: where it is mounted, what it does, and its state after the latest physics step.
/// </summary>
public sealed class Wheel
{
    public Wheel(Vector3 mountPoint, WheelSettings settings, bool steers = false, bool driven = false, bool handbrake = false)
    {
        MountPoint = mountPoint;
        Settings = settings;
        Steers = steers;
        Driven = driven;
        Handbrake = handbrake;
    }

    /// <summary>Top of the suspension in body axes, relative to the centre of mass (m). The ray starts here.</summary>
    public Vector3 MountPoint { get; }

    public WheelSettings Settings { get; }
    public bool Steers { get; }
    public bool Driven { get; }

    /// <summary>The handbrake acts on this wheel.</summary>
    public bool Handbrake { get; }

    /// <summary>Steering angle of this wheel (rad, positive to the right), Ackermann-corrected.</summary>
    public float SteerAngle { get; internal set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>How far the spring is compressed from its rest length (m).</summary>
    public float Compression { get; internal set; }

    /// <summary>Spring plus damper force pressing the tyre on the ground (N); 0 in the air.</summary>
    public float SuspensionForce { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; }

    /// <summary>Speed of the tyre's contact along its rolling direction (m/s, positive forward).</summary>
    public float RollingSpeed { get; internal set; }

    /// <summary>Rolling angle for the wheel's visual (rad), grows as the vehicle moves forward.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Distance from the mount point down to the wheel centre (m), for placing the visual.</summary>
    public float Extension { get; internal set; }
}
