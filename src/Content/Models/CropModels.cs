using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Game.state;

namespace Furrow.Content.Models;

/// <summary>
/// Small crop clumps, about <see cref="ClumpSize"/> across and centred on the ground at the origin,
/// drawn instanced many times across a field. Each stays under <see cref="MaxTriangles"/> triangles.
/// Shapes are scattered by a fixed hash, so the same clump comes out the same on every run.
/// </summary>
public static partial class CropModels
{
    /// <summary>
    /// Also the width of the soil ridges and of the stubble ground. The Scatter radii used here go
    /// up to 0.36, which keeps plant feet within half of it, 0.4.
    /// </summary>
    public const float ClumpSize = 0.8f;
    public const int MaxTriangles = 200;

    /// <summary>
    /// Metres from the eye beyond which a standing clump draws its plainer stand-in: fewer stalks,
    /// three-sided stems and flat heads, about a third of the triangles.
    /// </summary>
    public const float FarFrom = 12f;

    /// <summary>Where the plainer stand-in of <paramref name="crop"/> takes over: crops under a metre tall show their detail only nearer.</summary>
    public static float FarFromFor(CropKind crop) => crop is CropKind.Sunflower or CropKind.Corn ? FarFrom : SmallCropFarFrom;

    /// <summary>Metres from the eye beyond which wheat, rice and cotton draw their plainer stand-in.</summary>
    public const float SmallCropFarFrom = 9f;

    /// <summary>
    /// Metres from the eye beyond which the stand-in gives way to the plainest clump: only what shows
    /// above the canopy (heads, tops of stalks, the upper leaves) and one stem, about a sixth of the triangles.
    /// </summary>
    public const float DistantFrom = 34f;

    /// <summary>Metres from the eye beyond which a clump is only its few heads or tops, a handful of triangles.</summary>
    public const float HorizonFrom = 70f;

    /// <summary>The look a patch takes after the implement with this tag has worked it.</summary>
    public static CropStage StageAfter(string implementTag) => implementTag switch
    {
        ImplementTags.Plougher => CropStage.Ploughed,
        ImplementTags.Seeder => CropStage.Seeded,
        ImplementTags.Sprayer => CropStage.Sprouting,
        ImplementTags.Harvester => CropStage.Stubble,
        _ => throw new ArgumentException($"no field look for implement tag '{implementTag}'", nameof(implementTag)),
    };

    public static string NameOf(CropKind crop, CropStage stage) => $"Crop {crop} {stage}";

    public static Model Build(CropKind crop, CropStage stage)
    {
        var name = NameOf(crop, stage);
        var mesh = MeshFactory.Build(name, b =>
        {
            switch (stage)
            {
                case CropStage.Fresh:
                    TiersOf(crop).Near(b);
                    break;
                case CropStage.Ploughed:
                    Ploughed(b, crop);
                    break;
                case CropStage.Seeded:
                    Seeded(b, crop);
                    break;
                case CropStage.Sprouting:
                    Sprouting(b, crop);
                    break;
                case CropStage.Stubble:
                    Stubble(b, crop);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(stage), stage, "unknown crop stage");
            }
        });
        if (stage == CropStage.Fresh)
        {
            var tiers = TiersOf(crop);
            var far = MeshFactory.Build($"{name} far", tiers.Far);
            var distant = MeshFactory.Build($"{name} distant", tiers.Distant);
            distant.WithFar(MeshFactory.Build($"{name} horizon", tiers.Horizon), HorizonFrom);
            far.WithFar(distant, DistantFrom);
            mesh.WithFar(far, FarFromFor(crop));
        }

        return new Model(name, new ModelPart(name, Vector3.Zero, mesh), MainColor(crop, stage));
    }

    /// <summary>The ground colour of the crop's region once worked.</summary>
    public static Color SoilOf(CropKind crop) => crop switch
    {
        CropKind.Cotton => Palette.RedEarth,
        CropKind.Rice => Palette.Mud,
        _ => Palette.Soil,
    };

    private static Color MainColor(CropKind crop, CropStage stage) => stage switch
    {
        CropStage.Fresh => crop switch
        {
            CropKind.Wheat => Palette.Wheat,
            CropKind.Sunflower => Palette.Petal,
            CropKind.Corn => Palette.LeafGreen,
            CropKind.Rice => Palette.Sprout,
            _ => Palette.CottonWhite,
        },
        CropStage.Sprouting => Palette.Sprout,
        CropStage.Stubble => Palette.WheatStem,
        _ => SoilOf(crop),
    };

    /// <summary>
    /// A standing crop's four looks, from near to the far side of the map (see <see cref="FarFrom"/>,
    /// <see cref="DistantFrom"/>, <see cref="HorizonFrom"/>); each crop places its plants the same way in
    /// all four, so the tiers match where they meet.
    /// </summary>
    private sealed record CropTiers(Action<MeshBuilder> Near, Action<MeshBuilder> Far, Action<MeshBuilder> Distant, Action<MeshBuilder> Horizon);

    private static CropTiers TiersOf(CropKind crop) => crop switch
    {
        CropKind.Wheat => s_wheat,
        CropKind.Sunflower => s_sunflower,
        CropKind.Corn => s_corn,
        CropKind.Rice => s_rice,
        CropKind.Cotton => s_cotton,
        _ => throw new ArgumentOutOfRangeException(nameof(crop), crop, "unknown crop"),
    };
}
