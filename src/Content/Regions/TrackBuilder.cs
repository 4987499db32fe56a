/*
 * Lays flat strips and bridge geometry for one region, all parented under the transform given to
 * Build. Build draws one mesh for the tracks, then one for the roads and one for their markings if
 * the region has traffic, and finally a separate object per bridge. Surfaces that may overlap are
 * kept apart by small height steps, so the order of those heights matters more than the order of
 * the calls.
 */
using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Engine;

namespace Furrow.Content.Regions;

/// <summary>Gravel tracks from the farmyard along every level's route, wooden bridges over the water, and asphalt roads.</summary>
internal static class TrackBuilder
{
    /// <summary>
    /// Metres. The shore clearance in WaterBuilder also reads both widths, and TrafficBuilder takes
    /// its lane offset as a quarter of RoadWidth, so a change here moves shores and cars too.
    /// </summary>
    public const float TrackWidth = 5f;
    public const float RoadWidth = LevelTableChecker.RoadWidth;

    public static void Build(Transform parent, RegionInfo region, IReadOnlyList<IReadOnlyList<GroundPoint>> tracks, RegionLook look, float mapSize)
    {
        SceneryMesh.Draw("Tracks", parent, MeshFactory.Build("Tracks", b =>
        {
            b.Color = look.Track;
            foreach (var t in tracks)
            {
                SceneryMesh.Strip(b, t, TrackWidth, 0.02f);
            }
        }), ModelMaterials.SharedTextured(TextureNames.Gravel, 0.4f));

        if (region.Traffic.Count > 0)
        {
            // Made into a list once because the asphalt and the markings both walk it and must
            // follow the same points.
            var roads = region.Traffic.Select(r => RoadEnds.ToEdge(r, mapSize / 2f)).ToList();
            SceneryMesh.Draw("Roads", parent, MeshFactory.Build("Roads", b =>
            {
                b.Color = Palette.Asphalt;
                foreach (var road in roads)
                {
                    SceneryMesh.Strip(b, road, RoadWidth, 0.03f);
                }
            }), ModelMaterials.SharedTextured(TextureNames.Asphalt, 0.3f));
            SceneryMesh.Draw("RoadMarks", parent, MeshFactory.Build("RoadMarks", b =>
            {
                foreach (var road in roads)
                {
                    RoadMarks(b, road);
                }
            }), ModelMaterials.SharedPainted());
        }

        for (var i = 0; i < region.Bridges.Count; i++)
        {
            BuildBridge(parent, region.Bridges[i], i);
        }
    }

    /// <summary>White edge lines and a dashed centre line, just above the asphalt.</summary>
    private static void RoadMarks(MeshBuilder b, IReadOnlyList<GroundPoint> road)
    {
        // Tracks lie at 0.02, asphalt at 0.03 and paint at 0.045; keep that order or a lower layer
        // hides the one meant to show.
        const float y = 0.045f;
        foreach (var piece in PathSegment.Of(road))
        {
            b.Color = Palette.LaneWhite;
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                SceneryMesh.Plate(b, new GroundRect(piece.At(piece.Length / 2f, side * ((RoadWidth / 2f) - 0.35f)), 0.15f, piece.Length, piece.Yaw), y);
            }

            // Dashes 3 m long every 6 m, clear of the joints where roads turn.
            b.Color = Palette.HarvestYellow;
            // s is a dash's middle: a 20 m piece gets dashes at 4.5 and 10.5, covering 3–6 m and
            // 9–12 m, while 16.5 fails the test against 16. Pieces of 8.5 m or less get none.
            for (var s = 4.5f; s < piece.Length - 4f; s += 6f)
            {
                SceneryMesh.Plate(b, new GroundRect(piece.At(s), 0.15f, 3f, piece.Yaw), y);
            }
        }
    }

    private static void BuildBridge(Transform parent, Bridge bridge, int i)
    {
        // Size.X runs across the track, Size.Z along it (over the water).
        var mesh = MeshFactory.Build("Bridge", b =>
        {
            b.Color = Palette.WoodBrown.Scaled(1.2f);
            // The deck is 3 m narrower than Size.X, which must therefore exceed 3. Its top at 0.12
            // clears the water surface at 0.07.
            b.AddBox(new Vector3(0, 0.06f, 0), new Vector3(bridge.Size.X - 3f, 0.12f, bridge.Size.Z));
            b.Color = Palette.WoodBrown;
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                var x = side * ((bridge.Size.X - 3f) / 2f);
                b.AddBox(new Vector3(x, 0.7f, 0), new Vector3(0.15f, 0.12f, bridge.Size.Z));
                // The extra 0.01 absorbs rounding so the far end keeps its post: a length of 8
                // gives posts at -4, -2, 0, 2 and 4.
                for (var z = -bridge.Size.Z / 2f; z <= (bridge.Size.Z / 2f) + 0.01f; z += 2f)
                {
                    b.AddBox(new Vector3(x, 0.4f, z), new Vector3(0.15f, 0.8f, 0.15f));
                }
            }
        });
        var o = SceneryMesh.Draw($"Bridge_{i}", parent, mesh, ModelMaterials.SharedTextured(TextureNames.Wood, 0.5f));
        o.Transform.LocalPosition = SceneryMesh.W(bridge.Center, 0f);
        // Yaw is in degrees, the quaternion wants radians.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, bridge.Yaw * MathF.PI / 180f);
    }
}
