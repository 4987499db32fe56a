using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Game.mechanics;
using Furrow.Kits.Waypoints;

namespace Furrow.Content.Regions;

/// <summary>
/// The AI cars on a region's roads: each road carries a lane each way (keeping right), with a few
/// cars spread along each lane. A car is a path follower with a <see cref="Traffic"/> volume in front
/// of it, so it waits for whatever stands ahead (the player's vehicle, the car before it); its body is
/// kinematic, follows the path and carries <see cref="destroy_me"/>.
/// </summary>
internal static class TrafficBuilder
{
    public const string CarName = "TrafficCar";

    /// <summary>Metres per second by region: none on the farms, a country road, town streets, the highway.</summary>
    public static readonly IReadOnlyList<float> Speeds = [0f, 0f, 9f, 6f, 13f];

    public const int CarsPerLane = 2;

    /// <summary>How far the lane's centre line lies from the road's (m).</summary>
    public const float LaneOffset = TrackBuilder.RoadWidth / 4f;

    /// <summary>The volume ahead of a car, in the car's frame: from just before its bumper 3.5 m on, lane-narrow, above the road.</summary>
    public static readonly Vector3 VolumeSize = new(1.6f, 1.6f, 3.5f);
    public static readonly Vector3 VolumeCenter = new(0f, 1.1f, 2.1f + (3.5f / 2f));

    public static void Build(Transform regionRoot, RegionInfo region)
    {
        if (region.Traffic.Count == 0)
        {
            return;
        }

        var parent = Place.Child(regionRoot, "Traffic");
        var n = 0;
        for (var r = 0; r < region.Traffic.Count; r++)
        {
            var road = region.Traffic[r];
            foreach (var lane in new[] { Lane(road, LaneOffset), Lane([.. road.Reverse()], LaneOffset) })
            {
                var length = Length(lane);
                for (var k = 0; k < CarsPerLane; k++)
                {
                    Car(parent.Transform, $"{CarName}_{n}", n, lane, length * (k + 0.35f * r + 0.2f) / CarsPerLane, Speeds[region.Index]);
                    n++;
                }
            }
        }
    }

    private static void Car(Transform parent, string name, int variant, IReadOnlyList<Vector3> lane, float startAt, float speed)
    {
        var car = Place.Child(parent, name);
        Colliders.Trigger(car, VolumeSize, VolumeCenter);
        car.AddComponent(new PathFollower { Points = From(lane, startAt), Speed = speed, TurnSpeedDeg = 240f });
        car.AddComponent(new Traffic());
        car.AddComponent(new TrafficLoop { Lane = lane });

        var model = SceneryModels.Car(variant);
        var body = ModelSpawner.Spawn(model, car);
        body.Name = "CarBody";
        var bounds = model.ComputeBounds();
        body.AddComponent(new RigidBody { Mass = 1200f, IsKinematic = true });
        Colliders.Solid(body, bounds.Size, bounds.Center);
        body.AddComponent(new destroy_me());
    }

    /// <summary>The road's points moved to the right-hand lane, corners mitred so the lane keeps its distance.</summary>
    public static IReadOnlyList<Vector3> Lane(IReadOnlyList<GroundPoint> road, float offset)
    {
        var points = new List<Vector3>(road.Count);
        for (var i = 0; i < road.Count; i++)
        {
            var inDir = i > 0 ? Dir(road[i - 1], road[i]) : Dir(road[i], road[i + 1]);
            var outDir = i + 1 < road.Count ? Dir(road[i], road[i + 1]) : inDir;
            var right = Right(inDir) + Right(outDir);
            var len = right.Length();
            var miter = len < 1e-3f ? Right(outDir) : right / len;
            var scale = 1f / MathF.Max(0.3f, Vector2.Dot(miter, Right(outDir)));
            var p = new Vector2(road[i].X, road[i].Z) + (miter * offset * scale);
            points.Add(new Vector3(p.X, 0f, p.Y));
        }

        return points;
    }

    /// <summary>The lane from <paramref name="distance"/> metres along it to its end.</summary>
    public static IReadOnlyList<Vector3> From(IReadOnlyList<Vector3> lane, float distance)
    {
        for (var i = 0; i + 1 < lane.Count; i++)
        {
            var step = Vector3.Distance(lane[i], lane[i + 1]);
            if (distance < step)
            {
                return [Vector3.Lerp(lane[i], lane[i + 1], distance / step), .. lane.Skip(i + 1)];
            }

            distance -= step;
        }

        return [.. lane];
    }

    private static float Length(IReadOnlyList<Vector3> lane) => lane.Zip(lane.Skip(1), Vector3.Distance).Sum();

    private static Vector2 Dir(GroundPoint a, GroundPoint b) => Vector2.Normalize(new Vector2(b.X - a.X, b.Z - a.Z));

    // Right of a heading seen from above, with x east and z north: (dz, -dx).
    private static Vector2 Right(Vector2 d) => new(d.Y, -d.X);
}
