using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Regions;
using Furrow.Engine.Physics;
using Furrow.Engine;
using Furrow.Game.mechanics;
using Furrow.Game.state;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// A haul level's own objects under its content root: the loaded trailer waiting in the yard with its
/// hitch point "AttachTrigger", the cargo register "TransportManager" whose children are the bundles
/// (loaded onto the vehicle's own trailer when it is hitched), the road along the route that counts
/// fallen cargo, and the parking spot "parkingg" at the delivery point.
/// </summary>
internal static class HaulBuilder
{
    /// <summary>Seconds the spot must be held.</summary>
    public const float ParkTime = 4f;

    /// <summary>The spot's trigger: wide and long enough for a tractor with its trailer, 3 m high.</summary>
    public static readonly Vector3 SpotSize = new(MarkerModels.ParkingWidth + 1f, 3f, MarkerModels.ParkingLength + 2f);

    /// <summary>Width of the road pieces along the route that count fallen cargo (m).</summary>
    public const float RoadWidth = 8f;

    /// <summary>Mass of one cargo bundle (kg).</summary>
    public const float BundleMass = 30f;

    public const string RoadTag = SceneTags.Road;

    public static void Build(Transform root, LevelInfo level, RegionInfo region, IReadOnlyList<SceneObject> vehicles)
    {
        if (level.Trailer is { } trailer)
        {
            var cargo = TrailerModels.CargoForRegion(region.Index);
            WaitingTrailer(root, trailer, cargo);
            Cargo(root, cargo, vehicles);
            Road(root, level);
        }

        if (level.Parking is { } parking)
        {
            var spot = Place.At(ModelSpawner.Spawn(MarkerModels.ParkingSpot(), root.SceneObject), parking);
            spot.Name = SceneTags.Parking;
            spot.Tag = SceneTags.Parking;
            Colliders.Trigger(spot, SpotSize, new Vector3(0f, SpotSize.Y / 2f, 0f));
            spot.AddComponent(new Parking { parkTime = ParkTime });
        }
    }

    private static void WaitingTrailer(Transform root, GroundPose pose, CargoKind cargo)
    {
        var yardTrailer = Place.At(ModelSpawner.Spawn(TrailerModels.Trailer(cargo), root.SceneObject), pose);
        yardTrailer.Name = "YardTrailer";
        var attach = Place.At(Place.Child(yardTrailer.Transform, "AttachTrigger", tag: SceneTags.AttachTrigger),
            new GroundPoint(0f, (TrailerModels.BedLength / 2f) + 1.2f), 0f, 0.5f);
        Colliders.Trigger(attach, new Vector3(2f, 1.5f, 1.5f));
        Colliders.Solid(yardTrailer, new Vector3(TrailerModels.BedWidth, 1.2f, TrailerModels.BedLength), new Vector3(0f, TrailerModels.DeckHeight - 0.2f, 0f));
    }

    /// <summary>The bundles, hidden until the hitch shows the vehicle's own trailer; then they stand on its deck as the yard trailer's load stood.</summary>
    private static void Cargo(Transform root, CargoKind cargo, IReadOnlyList<SceneObject> vehicles)
    {
        var register = Place.Child(root, "TransportManager");
        var slots = TrailerModels.CargoSlots(cargo).ToList();
        var mesh = TrailerModels.BundleMesh(cargo, cargo + " bundle");
        for (var k = 0; k < slots.Count; k++)
        {
            var bundle = Place.Child(register.Transform, $"Bundle_{k}", active: false, tag: SceneTags.TransportItem);
            SceneryMesh.Draw("Mesh", bundle.Transform, mesh, ModelMaterials.SharedPainted());
            bundle.AddComponent(new RigidBody { Mass = BundleMass, IsKinematic = true });
            Colliders.Solid(bundle, mesh.Bounds.Size * 0.98f, mesh.Bounds.Center);
        }

        register.AddComponent(new TransportManager { trailers = [.. vehicles.Select(v => v.Transform.GetChild(VehicleChildren.Trailer).SceneObject)] });
        register.AddComponent(new CargoLoad { Vehicles = vehicles, Slots = slots });
    }

    /// <summary>Invisible road pieces flush with the ground along the route, each counting the cargo that lands on it.</summary>
    private static void Road(Transform root, LevelInfo level)
    {
        var road = Place.Child(root, "Road");
        for (var k = 0; k + 1 < level.Route.Count; k++)
        {
            var a = level.Route[k];
            var b = level.Route[k + 1];
            var piece = Place.Child(road.Transform, $"Road_{k}", tag: RoadTag);
            Place.At(piece, (a + b) * 0.5f, MathF.Atan2(b.X - a.X, b.Z - a.Z) * 180f / MathF.PI);
            Colliders.Solid(piece, new Vector3(RoadWidth, 1f, a.DistanceTo(b) + RoadWidth), new Vector3(0f, -0.5f, 0f));
            piece.AddComponent(new LevelFail());
        }
    }
}
