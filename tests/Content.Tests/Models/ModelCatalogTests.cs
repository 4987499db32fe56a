/*
 * Runs the models of ModelCatalog through checks on geometry, size and naming. Theories take their
 * cases from ModelCatalog.Names, so a model added to the catalog is tested without a change here.
 * The facts below them build chosen models by name and pin what holds only for those, such as crop
 * budgets and the parts that can be looked up with Find or Require.
 */
using Furrow.Content.Models;

namespace Furrow.Content.Tests.Models;

public class ModelCatalogTests
{
    public static TheoryData<string> AllModels => [.. ModelCatalog.Names];

    [Theory]
    [MemberData(nameof(AllModels))]
    public void EveryMesh_IsWellFormed(string name)
    {
        var model = ModelCatalog.Build(name);
        Assert.Equal(name, model.Name);
        // Parts without a mesh only group or mark a place, so they are left out, but a model made
        // of nothing else fails.
        var meshes = model.Parts.Where(p => p.Mesh is not null).ToList();
        Assert.NotEmpty(meshes);
        foreach (var part in meshes)
        {
            var mesh = part.Mesh!;
            var where = $"{name}/{part.Name}";
            Assert.True(mesh.TriangleCount > 0, $"{where}: no triangles");
            Assert.True(mesh.Positions.Length <= MeshBuilder.MaxVertices, $"{where}: {mesh.Positions.Length} vertices");
            Assert.All(mesh.Indices, i => Assert.True(i < mesh.Positions.Length, $"{where}: index {i} out of range"));
            Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
            // Adding the three coordinates lets one test cover them, since a NaN or an infinity in
            // any of them keeps the sum from being finite.
            Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{where}: position {p}"));

            // Flat things (water, lane marks) may have no height, but nothing collapses to a line.
            var size = mesh.Bounds.Size;
            // Counts the axes along which the mesh extends. A water sheet of 4 by 0 by 3 scores 2
            // and passes, while a line scores 1 and fails.
            Assert.True((size.X > 0 ? 1 : 0) + (size.Y > 0 ? 1 : 0) + (size.Z > 0 ? 1 : 0) >= 2, $"{where}: bounds {size}");
            Assert.NotNull(part.Material);
        }

        var whole = model.ComputeBounds().Size;
        Assert.True(whole.X > 0 && whole.Y > 0 && whole.Z > 0, $"{name}: model bounds {whole}");
        Assert.True(whole.X < 40 && whole.Y < 40 && whole.Z < 40, $"{name}: model bounds {whole} are not in metres");
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void PartNames_AreUniqueWithinAModel(string name)
    {
        var names = ModelCatalog.Build(name).Parts.Select(p => p.Name).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Crops_CoverEveryCropAndStage_UnderTheTriangleBudget()
    {
        foreach (var crop in Enum.GetValues<CropKind>())
        {
            foreach (var stage in Enum.GetValues<CropStage>())
            {
                var model = ModelCatalog.Build(CropModels.NameOf(crop, stage));
                // The lower bound of 1 matters too, because a crop stage that draws nothing would
                // otherwise keep within the budget.
                Assert.InRange(model.TriangleCount, 1, CropModels.MaxTriangles);
                var size = model.ComputeBounds().Size;
                Assert.True(size.X <= 1.2f && size.Z <= 1.2f, $"{model.Name} is {size}, not a small clump");
            }
        }
    }

    [Fact]
    public void Catalog_RejectsUnknownNamesClearly()
    {
        var ex = Assert.Throws<KeyNotFoundException>(() => ModelCatalog.Build("Hovercraft"));
        Assert.Contains("Hovercraft", ex.Message);
        // A name listed twice would leave the count above the distinct count.
        Assert.Equal(ModelCatalog.Names.Count, ModelCatalog.Names.Distinct().Count());
    }

    [Fact]
    public void MovingParts_HaveTheirNames()
    {
        Assert.NotNull(ModelCatalog.Build("Windmill").Find("Rotor"));
        Assert.NotNull(ModelCatalog.Build(ImplementModels.Header).Find("Reel"));
        Assert.NotNull(ModelCatalog.Build("Road").Find("LaneMarks"));
        var pond = ModelCatalog.Build("Pond").Require("Water");
        Assert.Equal(TextureNames.Water, pond.Material!.Texture!.Name);

        var sprayer = ModelCatalog.Build(ImplementModels.Sprayer);
        // Nozzles are numbered from 0 without gaps, Nozzle0 to Nozzle7.
        Assert.All(Enumerable.Range(0, 8), i => Assert.NotNull(sprayer.Find($"Nozzle{i}")));

        var trailer = TrailerModels.Trailer(CargoKind.Sacks);
        var hitch = trailer.PositionOf("HitchPoint");
        // Forward is +Z, so the hitch must lie further that way than half the bed's length.
        Assert.True(hitch.Z > TrailerModels.BedLength * 0.5f, "the drawbar points forward");
        Assert.True(trailer.Require("Cargo").Children.Count > 1);
    }
}
