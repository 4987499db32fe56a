/*
 * Checks the chain of plainer meshes that stand in for a model at a distance, each reached from
 * the one before through Far. Fresh crop clumps must have exactly three, held to set distances and
 * triangle counts. Catalogue models and the reeds go through AssertStandInsFit, which follows
 * whatever chain a part has and passes a part with none. Worked crops must have no chain.
 */
using System.Numerics;
using Furrow.Content.Models;

namespace Furrow.Content.Tests.Models;

public sealed class FarStandInTests
{
    public static TheoryData<CropKind> Crops => [.. Enum.GetValues<CropKind>()];

    [Theory]
    [MemberData(nameof(Crops))]
    public void StandingClump_GetsPlainerWithDistance_KeepingItsSize(CropKind crop)
    {
        // Single requires the clump to have exactly one part with a mesh, and throws otherwise.
        var near = CropModels.Build(crop, CropStage.Fresh).Parts.Single(p => p.Mesh is not null).Mesh!;
        var far = near.Far;
        // The null-conditional steps let a chain that is too short reach the asserts below, which
        // then show the missing link, instead of throwing here.
        var distant = far?.Far;
        var horizon = distant?.Far;

        Assert.NotNull(far);
        Assert.NotNull(distant);
        Assert.NotNull(horizon);
        Assert.Null(horizon.Far);
        Assert.Equal(CropModels.FarFromFor(crop), near.FarFrom);
        Assert.Equal(CropModels.DistantFrom, far.FarFrom);
        Assert.Equal(CropModels.HorizonFrom, distant.FarFrom);
        Assert.InRange(far.TriangleCount, 1, near.TriangleCount / 2);
        // Held both to the mesh before it and to the nearest one. With 120 triangles near and 30
        // far, the limit is the smaller of 29 and 40, so 29.
        Assert.InRange(distant.TriangleCount, 1, Math.Min(far.TriangleCount - 1, near.TriangleCount / 3));
        Assert.InRange(horizon.TriangleCount, 1, Math.Min(distant.TriangleCount - 1, 14));
        foreach (var standIn in new[] { far, distant, horizon })
        {
            Assert.All(standIn.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
            // Swapping at the distance must not make the field's skyline jump, nor the clump shrink to a stick.
            Assert.InRange(standIn.Bounds.Size.Y, near.Bounds.Size.Y * 0.9f, near.Bounds.Size.Y * 1.1f);
            var footprint = standIn.Bounds.Size.X + standIn.Bounds.Size.Z;
            Assert.InRange(footprint, (near.Bounds.Size.X + near.Bounds.Size.Z) * 0.7f, (near.Bounds.Size.X + near.Bounds.Size.Z) * 1.3f);
        }
    }

    public static TheoryData<string> CatalogModels => [.. ModelCatalog.Names];

    [Theory]
    [MemberData(nameof(CatalogModels))]
    public void EveryStandIn_IsPlainer_AndFillsTheSameSpace(string model) => AssertStandInsFit(ModelCatalog.Build(model));

    [Fact]
    public void Reeds_StandIn_IsPlainer_AndFillsTheSameSpace() => AssertStandInsFit(PlantModels.Reeds());

    private static void AssertStandInsFit(Model model)
    {
        foreach (var part in model.Parts.Where(p => p.Mesh is not null))
        {
            var near = part.Mesh!.Bounds;
            var previous = part.Mesh!;
            // Triangles are compared with the previous link, but position and size with the
            // nearest mesh, so small changes can't add up along the chain. The step sets previous
            // before standIn moves on; the other order would compare a mesh with itself.
            for (var standIn = previous.Far; standIn is not null; previous = standIn, standIn = standIn.Far)
            {
                Assert.InRange(standIn.TriangleCount, 1, previous.TriangleCount - 1);
                // The swap must not change the outline: the box may shrink a little where thin parts go, hardly grow.
                Assert.InRange(Vector3.Distance(standIn.Bounds.Center, near.Center), 0f, 0.15f * near.Size.Length());
                // For a box with a 2 m diagonal, the centre may move by 0.3 m and the diagonal may
                // measure from 1.6 to 2.2 m.
                Assert.InRange(standIn.Bounds.Size.Length(), 0.8f * near.Size.Length(), 1.1f * near.Size.Length());
            }
        }
    }

    [Fact]
    public void WorkedClumps_KeepOneLookAtEveryDistance()
    {
        // A worked patch shows all four clumps in the implement's look wherever the eye is.
        Assert.All(Enum.GetValues<CropKind>(), crop => Assert.All(Enum.GetValues<CropStage>().Where(s => s != CropStage.Fresh),
            stage => Assert.Null(CropModels.Build(crop, stage).Parts.Single(p => p.Mesh is not null).Mesh!.Far)));
    }
}
