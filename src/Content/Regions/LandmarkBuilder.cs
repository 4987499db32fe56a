using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>
/// What gives each region its character beyond the scatter: the delivery building behind every haul
/// level's parking spot with a town round it, hedgerows along the lanes, poplars lining the rivers,
/// banks and young rice in the paddies, and dust drifting over the plains. Runs before the scatter,
/// so trees keep off everything placed here.
/// </summary>
internal static class LandmarkBuilder
{
    /// <summary>The delivery building of each region's haul level, by region index.</summary>
    public static readonly string[] DeliveryBuildings = ["Mill", "OilPress", "Silo", "Market", "CottonGin"];

    /// <summary>How far past the parking spot the delivery building stands, metres: beyond the spot's clear ground.</summary>
    private const float DeliveryDistance = 21f;

    public static void Build(Transform parent, LevelTable table, RegionInfo region, IReadOnlyList<IReadOnlyList<GroundPoint>> tracks, RegionSpace space, RegionLook look)
    {
        var root = new SceneObject("Landmarks", parent);
        foreach (var level in table.Levels.Where(l => l.RegionIndex == region.Index && l.Parking is not null))
        {
            Delivery(root.Transform, level.Parking!, DeliveryBuildings[region.Index], space, look);
        }

        if (look.Town)
        {
            TownAlongRoads(root.Transform, region, space);
        }

        if (look.Hedges)
        {
            Hedges(root.Transform, tracks, space);
        }

        if (look.RiverPoplars)
        {
            RiverPoplars(root.Transform, region, space);
        }

        Paddies(root.Transform, region);
        if (look.Dust)
        {
            Dust(root.Transform, space);
        }
    }

    private static void Delivery(Transform parent, GroundPose parking, string building, RegionSpace space, RegionLook look)
    {
        // Straight ahead of the parked vehicle, facing it; a little to one side when that is taken.
        foreach (var side in (ReadOnlySpan<float>)[0f, 8f, -8f, 14f, -14f])
        {
            var spot = parking.Offset(side, DeliveryDistance);
            if (space.TryTake(spot, 6f))
            {
                ScatterBuilder.Place(parent, building, SceneryMesh.W(spot, 0f), parking.Yaw + 180f, 1f).Name = building;
                break;
            }
        }

        if (!look.Town)
        {
            return;
        }

        // A few houses round the delivery point, their fronts turned to it.
        var houses = 0;
        for (var k = 0; k < 16 && houses < 7; k++)
        {
            var yaw = parking.Yaw + 40f + (k * 47f);
            var distance = 22f + (8f * (k % 3));
            var spot = parking.Position + (GroundPoint.FromYaw(yaw) * distance);
            if (space.TryTake(spot, 5f))
            {
                var face = MathF.Atan2(parking.X - spot.X, parking.Z - spot.Z) * 180f / MathF.PI;
                ScatterBuilder.Place(parent, TownHouseName(houses), SceneryMesh.W(spot, 0f), face, 1f);
                houses++;
            }
        }
    }

    /// <summary>Houses in a row on both sides of each road, set back from it and facing it, where the ground is free.</summary>
    private static void TownAlongRoads(Transform parent, RegionInfo region, RegionSpace space)
    {
        var n = 0;
        foreach (var road in region.Traffic)
        {
            foreach (var piece in PathSegment.Of(road))
            {
                var left = piece.Left;
                for (var s = 12f; s < piece.Length - 12f; s += 11f)
                {
                    foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
                    {
                        var spot = piece.At(s, side * ((TrackBuilder.RoadWidth / 2f) + 6.5f));
                        if (CropModels.Hash(n++, 77) < 0.45f || !space.TryTake(spot, 4.2f))
                        {
                            continue;
                        }

                        var face = MathF.Atan2(-left.X * side, -left.Z * side) * 180f / MathF.PI;
                        ScatterBuilder.Place(parent, TownHouseName(n), SceneryMesh.W(spot, 0f), face, 1f);
                    }
                }
            }
        }
    }

    private static string TownHouseName(int n) => SharedHouseKey(n % 4);

    private static string SharedHouseKey(int variant)
    {
        var key = $"TownHouse {variant}";
        SharedModels.Get(key, () => VillageModels.TownHouse(variant));
        return key;
    }

    /// <summary>Metres from a lane's edge to the middle of its hedges: room for a 3 m implement on the verge.</summary>
    private const float HedgeSetBack = 3.2f;

    /// <summary>Hedge segments along both sides of every lane, with a gap now and then.</summary>
    private static void Hedges(Transform parent, IReadOnlyList<IReadOnlyList<GroundPoint>> tracks, RegionSpace space)
    {
        var hedges = new SceneObject("Hedgerows", parent);
        var n = 0;
        var placed = new List<(GroundPoint P, float Yaw)>();
        foreach (var track in tracks)
        {
            foreach (var piece in PathSegment.Of(track))
            {
                var yaw = piece.Yaw + 90f;
                for (var s = PlantModels.HedgeLength / 2f; s < piece.Length; s += PlantModels.HedgeLength)
                {
                    foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
                    {
                        var offset = side * ((TrackBuilder.TrackWidth / 2f) + HedgeSetBack);
                        var spot = piece.At(s, offset);
                        // Free of everything, with this lane's own hedge allowed to touch its neighbour; both
                        // ends too, so a hedge by a bend or a headland never reaches onto a track or into the turning room.
                        var reach = PlantModels.HedgeLength * 0.55f;
                        if (CropModels.Hash(n++, 91) < 0.12f || !space.Free(spot, 0.8f)
                            || !space.Free(piece.At(s - reach, offset), 0.4f) || !space.Free(piece.At(s + reach, offset), 0.4f))
                        {
                            continue;
                        }

                        placed.Add((spot, yaw));
                    }
                }
            }
        }

        for (var i = 0; i < placed.Count; i++)
        {
            var (p, yaw) = placed[i];
            space.Take(p, 1.4f);
            // The shapes in turn, each a little taller or lower and now and then turned end for end.
            var variant = i % PlantModels.HedgeVariants;
            var hedge = ModelSpawner.Spawn(SharedModels.Get($"Hedge {variant}", () => PlantModels.Hedge(variant)), hedges.Transform);
            ScatterBuilder.Pose(hedge, SceneryMesh.W(p, 0f), yaw + (CropModels.Hash(i, 93) < 0.5f ? 180f : 0f), 1f);
            hedge.Transform.LocalScale = new Vector3(1f, 0.85f + (CropModels.Hash(i, 95) * 0.3f), 0.95f + (CropModels.Hash(i, 97) * 0.15f));
        }
    }

    /// <summary>Poplars in rows along both long banks of every river.</summary>
    private static void RiverPoplars(Transform parent, RegionInfo region, RegionSpace space)
    {
        var rows = new SceneObject("RiverPoplars", parent);
        var n = 0;
        foreach (var river in region.Water.Where(w => w.Kind == "river"))
        {
            var alongX = river.Size.X >= river.Size.Z;
            var length = alongX ? river.Size.X : river.Size.Z;
            var bank = ((alongX ? river.Size.Z : river.Size.X) / 2f) + 4.5f;
            for (var s = -length / 2f + 4f; s < length / 2f - 2f; s += 9f)
            {
                foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
                {
                    var spot = river.Center + (alongX ? new GroundPoint(s, side * bank) : new GroundPoint(side * bank, s));
                    if (space.TryTake(spot, 1.5f))
                    {
                        ScatterBuilder.Place(rows.Transform, "Poplar", SceneryMesh.W(spot, 0f), CropModels.Hash(n, 3) * 360f, 0.85f + (CropModels.Hash(n++, 5) * 0.3f));
                    }
                }
            }
        }
    }

    /// <summary>Low grassy banks round each paddy, and young rice standing in the water.</summary>
    private static void Paddies(Transform parent, RegionInfo region)
    {
        var paddies = region.Water.Where(w => w.Kind == "paddy").ToList();
        if (paddies.Count == 0)
        {
            return;
        }

        var root = new SceneObject("Paddies", parent);
        var banks = MeshFactory.Build("PaddyBanks", b =>
        {
            b.Color = Palette.Grass.Scaled(0.9f);
            foreach (var p in paddies)
            {
                var hx = (p.Size.X / 2f) + 1.1f;
                var hz = (p.Size.Z / 2f) + 1.1f;
                var c = SceneryMesh.W(p.Center, 0.2f);
                b.AddBox(c + new Vector3(0, 0, hz), new Vector3((2 * hx) + 1f, 0.4f, 1f));
                b.AddBox(c - new Vector3(0, 0, hz), new Vector3((2 * hx) + 1f, 0.4f, 1f));
                b.AddBox(c + new Vector3(hx, 0, 0), new Vector3(1f, 0.4f, 2 * hz));
                b.AddBox(c - new Vector3(hx, 0, 0), new Vector3(1f, 0.4f, 2 * hz));
            }
        });
        SceneryMesh.Draw("PaddyBanks", root.Transform, banks, ModelMaterials.SharedTextured(TextureNames.Grass, 0.25f));
        var rice = SharedModels.Get(CropModels.NameOf(CropKind.Rice, CropStage.Fresh));
        var n = 0;
        foreach (var p in paddies)
        {
            for (var x = (-p.Size.X / 2f) + 1.5f; x < p.Size.X / 2f - 1f; x += 2.6f)
            {
                for (var z = (-p.Size.Z / 2f) + 1.5f; z < p.Size.Z / 2f - 1f; z += 2.6f)
                {
                    var o = ModelSpawner.Spawn(rice, root.Transform);
                    ScatterBuilder.Pose(o, SceneryMesh.W(p.Center + new GroundPoint(x, z), -0.1f), CropModels.Hash(n++, 9) * 360f, 1.1f);
                }
            }
        }
    }

    /// <summary>A few slow, wide plumes of red dust that drift with the wind.</summary>
    private static void Dust(Transform parent, RegionSpace space)
    {
        var root = new SceneObject("Dust", parent);
        for (var i = 0; i < 6; i++)
        {
            var spot = new GroundPoint((CropModels.Hash(i, 101) - 0.5f) * 2f * space.Half, (CropModels.Hash(i, 103) - 0.5f) * 2f * space.Half);
            var o = new SceneObject($"Dust_{i}", root.Transform);
            o.Transform.LocalPosition = SceneryMesh.W(spot, 0.5f);
            o.AddComponent(new ParticleEmitter
            {
                Rate = 3f,
                Lifetime = 7f,
                Speed = 2.2f,
                Direction = Vector3.Normalize(new Vector3(1f, 0.15f, 0.4f)),
                Spread = 0.5f,
                StartSize = 2f,
                EndSize = 7f,
                Color = new Color(0.82f, 0.55f, 0.38f, 0.22f),
                MaxParticles = 24,
            });
        }
    }
}
