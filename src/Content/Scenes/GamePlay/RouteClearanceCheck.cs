using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// Whether a player who drives the guidance arrow's straight legs (the vehicle's start, then every
/// route point in order) stays clear of every respawn zone of the built level. A leg keeps
/// <see cref="Margin"/> from each zone's trigger footprint, except on a bridge's deck, where the
/// railings carry the vehicle over the water. Each problem names the leg, the zone and the clearance.
/// </summary>
public static class RouteClearanceCheck
{
    /// <summary>Room beyond the widest vehicle's half width (m): the wander of a player steering by the arrow and the swing of a trailed implement.</summary>
    public const float Slack = 1.5f;

    /// <summary>Spacing of the points tested along a leg (m): the clearance found is within half of it.</summary>
    public const float Step = 0.1f;

    /// <summary>Clearance every leg keeps from a respawn zone: half the widest vehicle with its implement, plus <see cref="Slack"/>.</summary>
    public static float Margin(IEnumerable<SceneObject> vehicles) => (vehicles.Max(Width) / 2f) + Slack;

    /// <summary>
    /// Full width (m) of a vehicle and everything it carries, across its own X, without the floating guidance
    /// arrow and the door's marker; never less than the implement's working strip, which the model may draw narrower.
    /// </summary>
    public static float Width(SceneObject vehicle)
    {
        var toVehicle = vehicle.Transform.WorldToLocal;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var part in vehicle.SelfAndDescendants())
        {
            if (part.GetComponent<MeshRenderer>()?.Mesh is not { } mesh || UnderArrow(part, vehicle))
            {
                continue;
            }

            var b = mesh.Bounds.Transformed(part.Transform.LocalToWorld * toVehicle);
            min = MathF.Min(min, b.Min.X);
            max = MathF.Max(max, b.Max.X);
        }

        return MathF.Max(max > min ? max - min : 0f, ImplementModels.WorkingWidth);
    }

    public static IReadOnlyList<string> Problems(SceneObject root, SceneObject region, LevelInfo level, float margin)
    {
        var p = new List<string>();
        var zones = region.SelfAndDescendants().Concat(root.SelfAndDescendants())
            .Where(o => o.CompareTag(SceneTags.Respawn) && o.GetComponent<BoxCollider>() is { IsTrigger: true })
            .ToList();
        var decks = region.SelfAndDescendants()
            .Where(o => o.Name.StartsWith("Bridge_", StringComparison.Ordinal) && o.GetComponent<MeshRenderer>()?.Mesh is not null)
            .ToList();

        var legs = new List<(string Name, Vector3 At)> { ("start", level.VehicleSpawn.Position.ToWorld(0f)) };
        legs.AddRange((root.Transform.Find("Destination")?.Children ?? []).Select(t => (t.SceneObject.Name, t.Position)));
        for (var k = 0; k + 1 < legs.Count; k++)
        {
            var (fromName, from) = legs[k];
            var (toName, to) = legs[k + 1];
            var length = Flat(from, to);
            var steps = Math.Max(1, (int)MathF.Ceiling(length / Step));
            foreach (var zone in zones)
            {
                var closest = float.MaxValue;
                for (var s = 0; s <= steps; s++)
                {
                    var at = Vector3.Lerp(from, to, (float)s / steps);
                    if (!decks.Any(d => OnDeck(d, at)))
                    {
                        closest = MathF.Min(closest, Clearance(zone, at));
                    }
                }

                if (closest < margin)
                {
                    p.Add($"{root.Name}: the leg {fromName} -> {toName} passes {closest:0.00} m from {zone.Name}, under the {margin:0.00} m margin");
                }
            }
        }

        return p;
    }

    /// <summary>Flat distance (m) from a world point to a zone's trigger footprint, 0 inside it.</summary>
    private static float Clearance(SceneObject zone, Vector3 world)
    {
        var box = zone.GetComponent<BoxCollider>()!;
        var local = zone.Transform.InverseTransformPoint(world) - box.Center;
        var dx = MathF.Max(MathF.Abs(local.X) - (box.Size.X / 2f), 0f);
        var dz = MathF.Max(MathF.Abs(local.Z) - (box.Size.Z / 2f), 0f);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>Whether a world point lies on a bridge's deck: within its drawn footprint, railings included.</summary>
    private static bool OnDeck(SceneObject bridge, Vector3 world)
    {
        var b = bridge.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        var local = bridge.Transform.InverseTransformPoint(world);
        return local.X >= b.Min.X && local.X <= b.Max.X && local.Z >= b.Min.Z && local.Z <= b.Max.Z;
    }

    // The guidance arrow and the door's marker float beside the vehicle; neither is part of what it drives through.
    private static bool UnderArrow(SceneObject part, SceneObject vehicle)
    {
        for (var t = part.Transform; t is not null && t != vehicle.Transform; t = t.Parent)
        {
            if (t.SceneObject.Name is "DirectionArrow" or "personPoint")
            {
                return true;
            }
        }

        return false;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
