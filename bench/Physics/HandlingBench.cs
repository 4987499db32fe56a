using System.Globalization;
using System.Numerics;
using Furrow.Content.Scenes;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Game.controls;
using Furrow.Game.state;
using Furrow.Kits.Vehicles;

namespace Furrow.Bench.Physics;

/// <summary>
/// Drives each of the four real vehicles, as the gameplay scene rigs them, headless at 50 physics steps
/// a second. Straight runs and circles happen on a flat test slab high above the map, clear of scenery;
/// the wall run drives at top speed into the farmhouse of the first level.
/// Prints <c>top_speed_kmh_V</c>, <c>stop_distance_m_V</c> (full brake from top speed),
/// <c>circle_m_V_5kmh</c>, <c>circle_m_V_10kmh</c> and <c>circle_m_V_20kmh</c> (full lock, width of the
/// centre of mass's path), <c>full_lock_s_V</c> (a steering key held from straight ahead at walking
/// pace until the wheels stand within 5 % of full lock)
/// and <c>wall_passed_V</c> (1 when the vehicle ends on the far side of the farmhouse).
/// </summary>
public static class HandlingBench
{
    private const float SlabHeight = 400f;

    public static int Run()
    {
        for (var v = 0; v < 4; v++)
        {
            Measure(v);
        }

        return 0;
    }

    private static void Measure(int v)
    {
        using var drive = new Drive(v);
        var (top, stop, stopSeconds) = drive.TopSpeedAndStop();
        Print($"top_speed_kmh_{v}", top);
        Print($"stop_distance_m_{v}", stop);
        Print($"stop_s_{v}", stopSeconds);
        var (handbrakeSeconds, handbrakeDistance, held) = drive.Handbrake();
        Print($"handbrake_stop_s_{v}", handbrakeSeconds);
        Print($"handbrake_stop_m_{v}", handbrakeDistance);
        Print($"handbrake_held_mm_{v}", held);
        Print($"circle_m_{v}_5kmh", drive.Circle(5f));
        Print($"circle_m_{v}_10kmh", drive.Circle(10f));
        Print($"circle_m_{v}_20kmh", drive.Circle(20f));
        Print($"full_lock_s_{v}", drive.TimeToFullLock());
        Print($"wall_passed_{v}", drive.WallPassed() ? 1f : 0f);
    }

    private static void Print(string name, float value) =>
        Console.WriteLine($"{name}: {value.ToString("0.0", CultureInfo.InvariantCulture)}");

    private sealed class Drive : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly VehicleController _vehicle;
        private readonly RigidBody _body;

        public Drive(int v)
        {
            _host = HeadlessHost.Start(new HostSetup
            {
                ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
                RegisterScenes = GameScenes.RegisterAll,
                ResetStatics = GameStatics.Reset,
            });
            // Vehicle and level are chosen before the scene load, so they are already in place
            // while the scene is being built.
            _host.Prefs.SetInt(PrefKeys.SelectedVehicle, v);
            General.CurrentLevel = 0;
            _host.LoadScene(GamePlayScene.Name);
            // Past the start freeze, which makes the waiting vehicle kinematic after 4 s.
            _host.StepSeconds(4.5f);
            var vehicle = TractorEntry.instance!.tractorArr[v]!;
            vehicle.SetActive(true);
            _vehicle = vehicle.GetComponent<VehicleController>()!;
            _body = vehicle.GetComponent<RigidBody>()!;
            _vehicle.InputEnabled = true;
            // Undoes the start freeze; a kinematic body would not respond to the drive forces.
            _body.IsKinematic = false;
            var slab = new SceneObject("HandlingSlab");
            slab.Transform.Position = new Vector3(0f, SlabHeight, 0f);
            // The box is 2 m thick and centred 1 m below its object, so its upper face lies
            // exactly at SlabHeight. It reaches 1500 m from the origin along X and Z.
            slab.AddComponent(new BoxCollider { Size = new Vector3(3000f, 2f, 3000f), Center = new Vector3(0f, -1f, 0f) });
            _host.StepFrames(1);
        }

        private Transform Pose => _vehicle.Transform;

        public (float Top, float Stop, float Seconds) TopSpeedAndStop()
        {
            Place(new Vector3(-1200f, SlabHeight + 0.3f, 0f), 90f);
            Steps(40f, () => _vehicle.Throttle = 1f);
            var top = _vehicle.SpeedKmh;
            _vehicle.Throttle = 0f;
            var from = Pose.Position;
            var stopped = float.NaN;
            var seconds = float.NaN;
            var t = 0f;
            Steps(10f, () =>
            {
                _vehicle.Brake = 1f;
                t += Engine.Physics.Physics.FixedDeltaTime;
                if (float.IsNaN(stopped) && _vehicle.ForwardSpeed < 0.05f)
                {
                    stopped = Flat(from, Pose.Position);
                    seconds = t;
                }
            });
            _vehicle.Brake = 0f;
            return (top, stopped, seconds);
        }

        /// <summary>
        /// Space held from top speed, as a player brakes with the handbrake: the dashboard is shown for it
        /// and the keys drive. Seconds and metres until the body is frozen, then how far (mm) it moves
        /// over the next 3 s with the gas held too.
        /// </summary>
        public (float Seconds, float Metres, float HeldMm) Handbrake()
        {
            var dashboard = TractorEntry.instance!.vehicleCanvas!;
            Place(new Vector3(-1200f, SlabHeight + 0.3f, 40f), 90f);
            dashboard.SetActive(true);
            _host.Hold(Key.W);
            Steps(40f, () => { });
            _host.Release(Key.W);
            var from = Pose.Position;
            var seconds = float.NaN;
            var metres = float.NaN;
            var t = 0f;
            _host.Hold(Key.Space);
            Steps(4f, () =>
            {
                t += Engine.Physics.Physics.FixedDeltaTime;
                if (float.IsNaN(seconds) && _body.IsKinematic)
                {
                    seconds = t;
                    metres = Flat(from, Pose.Position);
                }
            });
            var still = Pose.Position;
            _host.Hold(Key.W);
            Steps(3f, () => { });
            var held = Vector3.Distance(still, Pose.Position) * 1000f;
            _host.Release(Key.W);
            _host.Release(Key.Space);
            Steps(0.5f, () => { });
            dashboard.SetActive(false);
            return (seconds, metres, held);
        }

        public float Circle(float kmh)
        {
            Place(new Vector3(0f, SlabHeight + 0.3f, 0f), 0f);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var step = 0;
            Steps(40f, () =>
            {
                _vehicle.Steer = 1f;
                // Throttle falls off in proportion to the missing speed: with a 5 km/h target it
                // is full up to 3 km/h, 0.5 at 4 and zero from 5. The brake starts 1 km/h above
                // the target, so the two never act together.
                _vehicle.Throttle = Math.Clamp((kmh - _vehicle.SpeedKmh) * 0.5f, 0f, 1f);
                _vehicle.Brake = Math.Clamp((_vehicle.SpeedKmh - kmh - 1f) * 0.3f, 0f, 1f);
                // The first 799 steps, about 16 s at 50 steps a second, are left out so that
                // pulling away and entering the circle do not widen the bounds.
                if (++step < 800)
                    return;
                var p = new Vector2(Pose.Position.X, Pose.Position.Z);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            });
            _vehicle.Steer = 0f;
            _vehicle.Throttle = 0f;
            _vehicle.Brake = 0f;
            var size = max - min;
            // The mean of the X and Z extents serves as the diameter; extents of 9.8 m and 10.2 m
            // give 10 m.
            return (size.X + size.Y) / 2f;
        }

        /// <summary>Seconds from a steering key going down until the wheels stand at 95 % of full lock, at walking pace.</summary>
        public float TimeToFullLock()
        {
            Place(new Vector3(600f, SlabHeight + 0.3f, 0f), 0f);
            var input = new DrivingInput();
            var dynamics = _vehicle.Dynamics!;
            Steps(3f, () => _vehicle.Throttle = Math.Clamp((5f - _vehicle.SpeedKmh) * 0.5f, 0f, 1f));
            var full = _vehicle.Preset.Drivetrain.FullLockAngle(dynamics.Wheels.Wheelbase, 5f);
            var held = 0f;
            var reached = float.NaN;
            var keys = new DrivingReading(0f, 0f, 1f);
            Steps(2f, () =>
            {
                input.Update(SteeringStyle.Buttons, Engine.Physics.Physics.FixedDeltaTime, keys, default);
                _vehicle.Steer = input.Steer;
                _vehicle.Throttle = Math.Clamp((5f - _vehicle.SpeedKmh) * 0.5f, 0f, 1f);
                held += Engine.Physics.Physics.FixedDeltaTime;
                if (float.IsNaN(reached) && dynamics.SteerAngle >= 0.95f * full)
                    reached = held;
            });
            _vehicle.Steer = 0f;
            _vehicle.Throttle = 0f;
            return reached;
        }

        public bool WallPassed()
        {
            var house = _host.Find("Farmhouse") ?? throw new InvalidOperationException("level 0 has no Farmhouse");
            var centre = house.Transform.Position;
            // The approach runs along the horizontal line from the world origin through the house,
            // starting 45 m before its centre.
            var toward = Vector3.Normalize(new Vector3(centre.X, 0f, centre.Z) - new Vector3(0f, 0f, 0f));
            var start = centre - (toward * 45f);
            // Atan2 takes X first because yaw 0 faces +Z: a direction of (1, 0, 0) gives 90
            // degrees.
            Place(start with { Y = 0.3f }, MathF.Atan2(toward.X, toward.Z) * 180f / MathF.PI);
            Steps(14f, () => _vehicle.Throttle = 1f);
            _vehicle.Throttle = 0f;
            // Signed distance beyond the house centre along the approach: negative while still in
            // front, so stopping at the near wall or bouncing back does not count as passed.
            var along = Vector3.Dot(Pose.Position - centre, toward);
            return along > 3f;
        }

        private void Place(Vector3 position, float yawDeg)
        {
            _vehicle.Gear = Gear.Drive;
            _body.Teleport(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDeg * MathF.PI / 180f));
            // Idle steps let the vehicle drop the last 0.3 m and settle on its wheels before
            // measuring starts.
            Steps(1.5f, () => { });
        }

        private void Steps(float seconds, Action each)
        {
            // Rounding, not truncation, keeps a float quotient such as 74.99999 from losing a
            // step.
            var steps = (int)MathF.Round(seconds / Engine.Physics.Physics.FixedDeltaTime);
            for (var i = 0; i < steps; i++)
            {
                // Controls are set before every step, and each frame lasts one fixed step, so a
                // callback runs once per physics step.
                each();
                _host.StepFrames(1, Engine.Physics.Physics.FixedDeltaTime);
            }
        }

        private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

        public void Dispose() => _host.Dispose();
    }
}
