using System.Numerics;

namespace Furrow.Kits.Vehicles;

/// <summary>Tuned starting points: a heavy farm tractor and the one-axle trailer it tows.</summary>
/// <remarks>
/// Measured on the engine's physics, flat ground, 50 steps a second: top speed 29.1 km/h forward (27 km/h
/// after 3.2 s), 11.9 km/h reverse; full lock turns round an 8–9 m circle at walking pace and a 14 m one at
/// 10 km/h, widening in proportion to the speed above that; full-lock flicks at top speed tilt
/// it at most 1.7°; the brake stops it from top speed in under 2 s (about 8 m), as a heavy machine
/// slows, and it coasts to rest in 24 m; it climbs 15° at
/// 16 km/h and neither the brake nor idling in gear lets it move there (0.0 mm in 10 s); 0.000° heading
/// drift over 150 m. Towing, the hitch gap stays under 5 mm through a figure of eight (37.6° of articulation),
/// and reversing with full lock held folds the trailer to 73° and holds it there (gap under 17 mm).
/// </remarks>
public static class VehiclePresets
{
    // Tractor: 4.5 t, centre of mass 0.8 m up, wheelbase 2.8 m, big rear wheels.
    private static readonly WheelSettings s_tractorRear = new() { Radius = 0.75f, SuspensionLength = 0.4f, Stiffness = 100_000f, Damping = 10_000f, Grip = 1f, RollInfluence = 0.3f };
    private static readonly WheelSettings s_tractorFront = new() { Radius = 0.5f, SuspensionLength = 0.4f, Stiffness = 100_000f, Damping = 10_000f, Grip = 1f, RollInfluence = 0.3f };
    private static readonly WheelSettings s_trailerWheel = new() { Radius = 0.5f, SuspensionLength = 0.35f, Stiffness = 80_000f, Damping = 8_000f, Grip = 1f, RollInfluence = 0.3f };

    public static VehiclePreset Tractor() => new()
    {
        Mass = 4500f,
        ColliderSize = new Vector3(1.6f, 1.2f, 3.6f),
        ColliderCenter = new Vector3(0f, 1.1f, 0.2f),
        CenterOfMass = new Vector3(0f, 0.8f, 0f),
        // Mount heights put both axles' wheel centres at their radius with the body level under its own weight.
        Wheels =
        [
            new(new Vector3(0.85f, 1.02f, -1.2f), s_tractorRear, Driven: true, Handbrake: true),
            new(new Vector3(-0.85f, 1.02f, -1.2f), s_tractorRear, Driven: true, Handbrake: true),
            new(new Vector3(0.8f, 0.8f, 1.6f), s_tractorFront, Steers: true),
            new(new Vector3(-0.8f, 0.8f, 1.6f), s_tractorFront, Steers: true),
        ],
        Drivetrain = new DrivetrainSettings(),
        Hitch = new Vector3(0f, 0.7f, -2.3f),
    };

    public static VehiclePreset Trailer() => new()
    {
        Mass = 1500f,
        ColliderSize = new Vector3(1.8f, 0.8f, 3.2f),
        ColliderCenter = new Vector3(0f, 1.1f, 0f),
        CenterOfMass = new Vector3(0f, 0.9f, 0.3f),
        Wheels =
        [
            new(new Vector3(0.95f, 0.78f, -0.3f), s_trailerWheel),
            new(new Vector3(-0.95f, 0.78f, -0.3f), s_trailerWheel),
        ],
        Hitch = new Vector3(0f, 0.7f, 2.6f),
    };
}
