using System.Numerics;
using Furrow.Content.Models;
using Furrow.Content.Regions;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.state;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// The four vehicles at the scene root, hidden, in garage order. Each keeps this child order, which
/// the game's behaviours index: 0 driver and headlights (shown when driven), 1 body, 2 wheels,
/// 3 the implement (tagged with its kind), 4 the drawbar, 5 its own loaded trailer, 6 the trailer's
/// lights (4 to 6 shown at hitching), 7 the door trigger, 8 the marker over the vehicle, 9 the hitch
/// trigger "TrailerAttachScr" behind it.
/// </summary>
internal static class VehicleBuilder
{

    /// <summary>Height of the door marker's tip above the ground (m).</summary>
    public const float MarkerTipHeight = 1.5f;

    /// <summary>How far beside the body the door trigger reaches (m): a step or two out from the cab's side.</summary>
    public const float DoorReach = 1.8f;

    public static SceneObject Build(int index, VehicleInfo info)
    {
        var model = TractorModels.ByIndex(index);
        var vehicle = ModelSpawner.Spawn(model);
        vehicle.Tag = SceneTags.Player;
        var bounds = model.ComputeBounds();
        vehicle.AddComponent(new RigidBody { Mass = info.MassKg, CanSleep = false, CenterOfMassOffset = new Vector3(0f, 0.6f, 0f) });
        // The body box stops above the wheels' reach; the wheels themselves are rays of the vehicle controller.
        Colliders.Solid(vehicle, new Vector3(bounds.Size.X * 0.85f, bounds.Size.Y * 0.6f, bounds.Size.Z * 0.9f), new Vector3(0f, bounds.Min.Y + (bounds.Size.Y * 0.55f), bounds.Center.Z));
        var t = vehicle.Transform;

        // The model's own children are DriverAndLights, Body, Wheels, ImplementMount, Hitch.
        var driver = t.GetChild(VehicleChildren.Driver).SceneObject;
        driver.SetActive(false);

        var mount = t.GetChild(VehicleChildren.Implement).SceneObject;
        mount.Name = "Implement";
        mount.Tag = info.Implement;
        ModelSpawner.Spawn(ImplementModels.ForVehicle(index), mount);

        var hitch = t.GetChild(VehicleChildren.Drawbar).SceneObject;
        hitch.Name = "Drawbar";
        ModelSpawner.Spawn(TrailerModels.TractorDrawbar(), hitch);
        hitch.SetActive(false);

        var trailer = ModelSpawner.Spawn(TrailerModels.Trailer(CargoKind.Sacks), vehicle);
        trailer.Name = "Model_Trailer";
        trailer.Transform.LocalPosition = hitch.Transform.LocalPosition + new Vector3(0f, -hitch.Transform.LocalPosition.Y, -(TrailerModels.BedLength / 2f) - 1.4f);
        trailer.AddComponent(new RigidBody { Mass = 900f, IsKinematic = true, CanSleep = false });
        OwnTrailer.Fit(trailer);
        trailer.SetActive(false);

        var lights = Place.Child(t, "TrailerLights", active: false);
        lights.Transform.LocalPosition = trailer.Transform.LocalPosition + new Vector3(0f, TrailerModels.DeckHeight, -(TrailerModels.BedLength / 2f));

        var door = Place.Child(t, "DoorTrigger", tag: SceneTags.DoorTrigger);
        var (doorAt, doorSize) = DoorTriggerBox(t, bounds);
        door.Transform.LocalPosition = doorAt;
        // A body of its own, riding along kinematically, as the hitch trigger has: as a collider of the
        // vehicle's body it would report the vehicle's trigger contacts a second time until the farmer
        // boards (a respawn zone would cost two lives).
        door.AddComponent(new RigidBody { IsKinematic = true, CanSleep = false, UseGravity = false });
        Colliders.Trigger(door, doorSize);

        // The marker stands at the door, its tip at a person's chest height, over where the farmer climbs in.
        var marker = ModelSpawner.Spawn(MarkerModels.MarkerIcon(), vehicle);
        marker.Name = "personPoint";
        marker.Transform.LocalPosition = doorAt with { X = doorAt.X - (doorSize.X / 4f), Y = MarkerTipHeight };
        OwnTrailer.HitchTrigger(vehicle, hitch.Transform.LocalPosition);

        // Last child, after the ones the behaviours index: the soft patch under the machine and its implement.
        var implementBack = mount.Transform.LocalPosition.Z - 1.2f;
        var front = bounds.Max.Z;
        var shadow = GroundShadows.Attach(t, new Vector2(bounds.Size.X * 0.55f, (front - implementBack) * 0.5f), bounds.Min.Y + 0.04f, 0.6f);
        shadow.Transform.LocalPosition = new Vector3(bounds.Center.X, 0f, (front + implementBack) / 2f);

        vehicle.SetActive(false);
        return vehicle;
    }

    /// <summary>
    /// The door trigger beside the cab on the vehicle's left (+X), where a person climbs in: from just
    /// inside the body's widest side out to <see cref="DoorReach"/>, along the door's length from its
    /// hinge back, and a little past both ends (the step in front of the rear wheel, the ladder).
    /// Local centre and size (m).
    /// </summary>
    internal static (Vector3 Centre, Vector3 Size) DoorTriggerBox(Transform vehicle, Bounds bounds)
    {
        var doorPart = vehicle.Find("Body/Door");
        var hinge = doorPart is null ? new Vector3(bounds.Max.X, 1f, bounds.Center.Z) : vehicle.InverseTransformPoint(doorPart.Position);
        var length = doorPart?.SceneObject.GetComponent<MeshRenderer>()?.Mesh is { } mesh ? MathF.Max(mesh.Bounds.Size.Z, 0.6f) : 1.2f;
        var inner = bounds.Max.X - 0.3f;
        var size = new Vector3(DoorReach + 0.3f, 2f, length + 1.6f);
        return (new Vector3(inner + (size.X / 2f), 1f, hinge.Z - (length / 2f)), size);
    }
}
