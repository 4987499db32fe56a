using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Regions;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Tests.Regions;

[Collection("EngineRuntime")]
public class FieldRowsTests
{
    private const float Patch = 2f;

    [Fact]
    public void EveryCanopyAndClump_JoinsTheStretchOfItsRow_WhoseAreaHoldsIt()
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        // Neither 14 columns nor 3 rows divide evenly into stretches, so the uneven cut and the
        // leftover single row are both covered.
        var field = new FieldPlacement { X = 0, Z = 0, Cols = 14, Rows = 3 };
        var root = new SceneObject("CornAREA");

        var patches = FieldDressing.Build(root.Transform, field, Patch, CropKind.Corn);

        var standIns = StandIns(root);
        // 14 patches a row in stretches of at most four, two rows a stretch: four stretches for each of two pairs of rows.
        Assert.Equal(4 * 2, standIns.Count);
        Assert.All(standIns, s => Assert.Same(s, s.Group!.StandIn));
        foreach (var patch in patches)
        {
            var members = patch.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name == "Canopy" || o.Name.StartsWith("Clump", StringComparison.Ordinal)).ToList();
            Assert.Equal(1 + FieldDressing.ClumpsPerPatch, members.Count);
            var group = members[0].GetComponent<MeshRenderer>()!.Group;
            Assert.NotNull(group);
            // A patch is never split between two stretches, so its first member's group must be
            // that of the others too.
            Assert.All(members, m => Assert.Same(group, m.GetComponent<MeshRenderer>()!.Group));
            Assert.True(group!.StandIn.Mesh!.Bounds.Min.Y >= group.Area.Min.Y - 1e-3f);
            foreach (var member in members)
            {
                // The mesh's bounds are local to the member, so they are moved into world space
                // before being compared with the group's area.
                var box = member.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Transformed(member.Transform.LocalToWorld);
                Assert.True(Inside(box, group.Area), $"{member.Name} of {patch.Name} reaches out of its stretch");
            }
        }

        // The first row's four stretches hold 3, 4, 3 and 4 patches, in order along the row.
        var firstRow = patches.Take(14).Select(p => p.Transform.Find("Clump0")!.SceneObject.GetComponent<MeshRenderer>()!.Group).ToList();
        // Cutting at 14 × i / 4 in whole numbers gives 0, 3, 7, 10 and 14, hence these sizes.
        // GroupBy returns the groups in order of first appearance along the row.
        Assert.Equal([3, 4, 3, 4], firstRow.GroupBy(g => g).Select(g => g.Count()));
    }

    [Fact]
    public void FromAcrossTheMap_OneMeshStandsInForTheWholeField_AndFollowsItsWork()
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        var field = new FieldPlacement { X = 0, Z = 0, Cols = 8, Rows = 4 };
        var root = new SceneObject("CornAREA");
        var patches = FieldDressing.Build(root.Transform, field, Patch, CropKind.Corn);
        // Single also proves that the field has exactly one such object.
        var whole = root.SelfAndDescendants().Single(o => o.Name == FieldRows.FieldStandInName).GetComponent<MeshRenderer>()!;
        var standIns = StandIns(root);

        Assert.Same(whole, whole.Group!.StandIn);
        Assert.All(standIns, s => Assert.Same(whole.Group, s.Group!.Parent));
        // The plainest look of every stretch, in one mesh.
        Assert.Equal(standIns.Sum(s => s.Mesh!.StandInAt(float.MaxValue).TriangleCount), whole.Mesh!.TriangleCount);

        var before = whole.Mesh;
        // With 8 columns, index 5 is the sixth patch of the first row.
        FieldDressing.SetStage(patches[5], CropKind.Corn, CropStage.Ploughed, Patch);
        patches[5].Transform.Find("Canopy")!.SceneObject.GetComponent<MeshRenderer>()!.Enabled = false;
        runtime.RunFrame(1f / 60f);
        Assert.NotSame(before, whole.Mesh);
        Assert.Equal(standIns.Sum(s => s.Mesh!.StandInAt(float.MaxValue).TriangleCount), whole.Mesh!.TriangleCount);
    }

    [Fact]
    public void WorkingAPatch_RemakesItsStretchOnly_AndTheStandInDropsItsStandingCrop()
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        // One row of 12 makes three stretches of four, so patch 1 lies in the first and the second
        // must stay untouched.
        var field = new FieldPlacement { X = 0, Z = 0, Cols = 12, Rows = 1 };
        var root = new SceneObject("SunflowerAREA");
        var patches = FieldDressing.Build(root.Transform, field, Patch, CropKind.Sunflower);
        var standIns = StandIns(root);
        var before = standIns.Select(s => s.Mesh!).ToList();
        runtime.RunFrame(1f / 60f);
        // A frame in which no crop changed must keep the meshes it had.
        Assert.Equal(before, standIns.Select(s => s.Mesh!));

        // The game works a patch by hiding its canopy and turning its clumps to the worked look.
        FieldDressing.SetStage(patches[1], CropKind.Sunflower, CropStage.Stubble, Patch);
        patches[1].Transform.Find("Canopy")!.SceneObject.GetComponent<MeshRenderer>()!.Enabled = false;
        runtime.RunFrame(1f / 60f);

        Assert.NotSame(before[0], standIns[0].Mesh);
        Assert.Same(before[1], standIns[1].Mesh);
        // Over the worked patch nothing stands higher than stubble.
        var x = patches[1].Transform.LocalPosition.X;
        // The strip checked is narrower than the patch by the overhang on each side, because the
        // neighbours' standing crop may reach that far across. Patch 1 is centred at x = -9.
        Assert.DoesNotContain(standIns[0].Mesh!.Positions, p => MathF.Abs(p.X - x) < (Patch / 2f) - FieldDressing.Overhang && p.Y > 0.6f);
        // The old mesh did have tall crop in that strip, so the check above cannot pass merely for
        // want of vertices there.
        Assert.Contains(before[0].Positions, p => MathF.Abs(p.X - x) < (Patch / 2f) - FieldDressing.Overhang && p.Y > 0.6f);
        // The change of stage and the hidden canopy together cost one rebuild, and neither the
        // first build nor the idle frame counted. A further idle frame must not add to it.
        Assert.Equal(1, root.Transform.Find("Crops")!.SceneObject.GetComponent<FieldRows>()!.Rebuilds);
        runtime.RunFrame(1f / 60f);
        Assert.Equal(1, root.Transform.Find("Crops")!.SceneObject.GetComponent<FieldRows>()!.Rebuilds);
    }

    [Theory]
    [InlineData(CropKind.Wheat)]
    [InlineData(CropKind.Sunflower)]
    [InlineData(CropKind.Corn)]
    [InlineData(CropKind.Rice)]
    [InlineData(CropKind.Cotton)]
    public void AStretchStandIn_IsFarPlainerThanItsPatches_AndPlainerStillFarther(CropKind crop)
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        var field = new FieldPlacement { X = 0, Z = 0, Cols = FieldRows.StretchPatches, Rows = 1 };
        var root = new SceneObject("AREA");
        var patches = FieldDressing.Build(root.Transform, field, Patch, crop);
        var standIn = StandIns(root).Single().Mesh!;

        // What the patches draw from the stand-in's distance: every shown canopy and clump in its far look.
        var patchTriangles = patches.SelectMany(p => p.Transform.Children).Select(c => c.SceneObject.GetComponent<MeshRenderer>())
            .Where(r => r is { Enabled: true } && r.Group is not null)
            .Sum(r => r!.Mesh!.StandInAt(FieldDressing.RowFrom(crop) * FieldDressing.RowFrom(crop)).TriangleCount);
        Assert.InRange(standIn.TriangleCount, 1, patchTriangles / 2);
        Assert.NotNull(standIn.Far);
        Assert.InRange(standIn.Far!.TriangleCount, 1, standIn.TriangleCount * 2 / 3);
        Assert.True(ModelMaterials.SharedTwoSided().TwoSided);
    }

    private static List<MeshRenderer> StandIns(SceneObject root) =>
        [.. root.SelfAndDescendants().Where(o => o.Name.StartsWith(FieldRows.StandInName, StringComparison.Ordinal)).Select(o => o.GetComponent<MeshRenderer>()!)];

    private static bool Inside(Bounds box, Bounds area) =>
        box.Min.X >= area.Min.X - 1e-3f && box.Min.Z >= area.Min.Z - 1e-3f && box.Max.X <= area.Max.X + 1e-3f && box.Max.Z <= area.Max.Z + 1e-3f && box.Max.Y <= area.Max.Y + 1e-3f;
}
