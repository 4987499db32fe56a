using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Engine;

namespace Furrow.Content.Regions;

/// <summary>
/// The farmyard: a gravel yard, barn, silo and farmhouse on spots clear of every track, and a fence
/// round the yard with openings where the tracks leave it.
/// </summary>
internal static class FarmyardBuilder
{
    /// <summary>Candidate spots (offset from the yard's centre) and the yaw that turns a building's front to the yard.</summary>
    private static readonly (float X, float Z, float Yaw)[] s_spots =
    [
        (-17, 13, 90), (17, 13, 270), (17, -13, 270), (-17, -13, 90), (0, 15, 180), (0, -15, 0), (-19, 0, 90), (19, 0, 270),
    ];

    /// <summary>
    /// Order is priority: the first entry gets first pick of the spots. The radius serves both as
    /// clearance from tracks and as the occupied ground Layout reports.
    /// </summary>
    private static readonly (string Model, float Radius)[] s_buildings = [("Barn", 7.5f), ("Silo", 3.5f), ("Farmhouse", 5.5f)];

    /// <summary>The ground each building stands on, metres: where nothing else may spawn.</summary>
    public static List<(string Name, GroundPoint Center, float Radius, float Yaw)> Layout(RegionInfo region, IReadOnlyList<IReadOnlyList<GroundPoint>> tracks)
    {
        var placed = new List<(string, GroundPoint, float, float)>();
        // Carries on across buildings, so no spot is used twice. A spot passed over for one
        // building is not tried again for a later, smaller one.
        var spot = 0;
        foreach (var (model, radius) in s_buildings)
        {
            for (; spot < s_spots.Length; spot++)
            {
                var c = region.Farmyard.Center + new GroundPoint(s_spots[spot].X, s_spots[spot].Z);
                // The 3 m margin is added to the building's own radius, so the barn needs over
                // 10.5 m and the silo over 6.5 m. If the spots run out, the building is left out
                // and the list is shorter.
                if (tracks.All(t => RegionPaths.DistanceToPath(c, t) > radius + 3f))
                {
                    placed.Add((model, c, radius, s_spots[spot].Yaw));
                    spot++;
                    break;
                }
            }
        }

        return placed;
    }

    public static void Build(Transform parent, RegionInfo region, IReadOnlyList<IReadOnlyList<GroundPoint>> tracks, RegionLook look)
    {
        var yard = new SceneObject("Farmyard", parent);
        SceneryMesh.Draw("Yard", yard.Transform, MeshFactory.Build("Yard", b =>
        {
            b.Color = look.Track.Scaled(1.05f);
            SceneryMesh.Plate(b, region.Farmyard.Rect, 0.015f);
        }), ModelMaterials.SharedTextured(TextureNames.Gravel, 0.3f));

        foreach (var (name, center, _, yaw) in Layout(region, tracks))
        {
            var building = ModelSpawner.Spawn(SharedModels.Get(name), yard.Transform);
            building.Transform.LocalPosition = SceneryMesh.W(center, 0f);
            // Layout gives yaw in degrees: 90 turns +Z to +X, which from the spot at X -17 looks
            // towards the centre.
            building.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        }

        BuildFence(yard.Transform, region, tracks);
    }

    private static void BuildFence(Transform parent, RegionInfo region, IReadOnlyList<IReadOnlyList<GroundPoint>> tracks)
    {
        var corners = region.Farmyard.Rect.Corners();
        var solid = new SceneObject("YardFenceSolid", parent);
        // One mesh a side, so the renderer leaves out the sides behind the eye.
        for (var side = 0; side < 4; side++)
        {
            var a = corners[side];
            var c = corners[(side + 1) % 4];
            var mesh = MeshFactory.Build("YardFence", b =>
            {
                var length = a.DistanceTo(c);
                var pieces = (int)MathF.Round(length / SceneryModels.FenceLength);
                for (var i = 0; i < pieces; i++)
                {
                    var p = a + ((c - a) * ((i + 0.5f) / pieces));
                    if (tracks.Any(t => RegionPaths.DistanceToPath(p, t) < 6f))
                    {
                        continue;
                    }

                    var from = a + ((c - a) * ((float)i / pieces));
                    var to = a + ((c - a) * ((i + 1f) / pieces));
                    FenceKit.Piece(b, from, to);
                    FenceKit.Solid(solid.Transform, from, to);
                }
            });
            if (mesh.Indices.Length > 0)
            {
                SceneryMesh.Draw("YardFence", parent, mesh, ModelMaterials.SharedPainted());
            }
        }
    }
}
