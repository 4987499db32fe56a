/*
 * Builds crop fields as scene objects and checks where the patches stand, what they draw and how a
 * patch changes when it is worked. The layout tests each start an EngineRuntime, build a field
 * under a fresh SceneObject and read the MeshRenderers of the patches' direct children. Patches
 * share their meshes, so a change of look is recognised by which mesh a renderer points to. The
 * colour tests need no scene: they take the canopy and floor colours from FieldDressing and demand
 * a brightness gap of at least 0.1, once for normal sight and once for simulated deuteranopia.
 */
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Regions;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Tests.Regions;

/// <summary>
/// Tests of one xunit collection run one after another, so no two tests here have a runtime open at
/// once. Each creates its runtime before its first SceneObject.
/// </summary>
[Collection(NoParallel.Name)]
public class FieldDressingTests
{
    /// <summary>
    /// Side of a square patch. It is handed to both Build and SetStage, and the expected positions
    /// are multiples of it.
    /// </summary>
    private const float Patch = 2f;

    /// <summary>
    /// Neither field is square, so mixing up rows and columns gives wrong names and positions.
    /// </summary>
    [Theory]
    [InlineData(CropKind.Wheat, 6, 8)]
    [InlineData(CropKind.Cotton, 16, 12)]
    public void Build_PlantsEveryPatchOnce_AtItsCentre_InsideTheField(CropKind crop, int cols, int rows)
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        var field = new FieldPlacement { X = 0, Z = 0, Cols = cols, Rows = rows };

        var patches = FieldDressing.Build(new SceneObject("WheatAREA").Transform, field, Patch, crop);

        Assert.Equal(cols * rows, patches.Count);
        Assert.Equal(cols * rows, patches.Select(p => p.Transform.LocalPosition).Distinct().Count());
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                // Patches come row by row, so with 6 columns the patch at row 2, column 3 has
                // index 15.
                var patch = patches[(r * cols) + c];
                Assert.Equal($"Crop_{r}_{c}", patch.Name);
                var p = patch.Transform.LocalPosition;
                // The field is centred on its parent: 6 columns put the patch centres at x = -5,
                // -3, -1, 1, 3 and 5, and 8 rows run from z = -7 to 7.
                Assert.Equal((c + 0.5f - (cols / 2f)) * Patch, p.X, 3);
                Assert.Equal((r + 0.5f - (rows / 2f)) * Patch, p.Z, 3);
                // Every clump stays on its own patch.
                Assert.All(patch.Transform.Children, child => Assert.True(MathF.Abs(child.LocalPosition.X) < Patch / 2f && MathF.Abs(child.LocalPosition.Z) < Patch / 2f));
                Assert.Contains(Renderers(patch), r => r.Enabled);
            }
        }
    }

    [Fact]
    public void AllPatchesOfACrop_ShareMeshesAndMaterials_SoTheyDrawInstanced()
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        var field = new FieldPlacement { X = 0, Z = 0, Cols = 4, Rows = 3 };

        var patches = FieldDressing.Build(new SceneObject("CornAREA").Transform, field, Patch, CropKind.Corn);

        // Hidden renderers count as well. A mesh or material made per patch would add pairs for
        // each of the 12 patches.
        var pairs = patches.SelectMany(Renderers).Select(r => (r.Mesh, r.Material)).Distinct().ToList();
        Assert.Equal(3, pairs.Count); // floor, canopy, clump
    }

    [Fact]
    public void SetStage_TurnsOnePatchToTheWorkedLook_AndLeavesItsNeighbours()
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        var field = new FieldPlacement { X = 0, Z = 0, Cols = 2, Rows = 1 };
        var patches = FieldDressing.Build(new SceneObject("RiceAREA").Transform, field, Patch, CropKind.Rice);
        // The untouched neighbour serves as the reference for the fresh look of both patches,
        // which works because they share meshes.
        var freshMeshes = Renderers(patches[1]).Where(r => r.Enabled).Select(r => r.Mesh).ToList();

        FieldDressing.SetStage(patches[0], CropKind.Rice, CropStage.Stubble, Patch);

        var worked = Renderers(patches[0]).Where(r => r.Enabled).ToList();
        Assert.Equal(1 + FieldDressing.ClumpsPerPatch, worked.Count); // the floor and every clump, no canopy
        // No visible mesh may be one the fresh patch showed, the floor's included. SetStage has to
        // point the renderers at other meshes, as editing a shared one would alter the neighbour.
        Assert.All(worked, r => Assert.DoesNotContain(r.Mesh, freshMeshes));
        Assert.Equal(freshMeshes, Renderers(patches[1]).Where(r => r.Enabled).Select(r => r.Mesh).ToList());

        // Going back to Fresh must restore the same meshes in the same order, with the canopy
        // showing again.
        FieldDressing.SetStage(patches[0], CropKind.Rice, CropStage.Fresh, Patch);
        Assert.Equal(freshMeshes, Renderers(patches[0]).Where(r => r.Enabled).Select(r => r.Mesh).ToList());
    }

    /// <summary>
    /// Looks at direct children only and skips those without a renderer. Results keep the child
    /// order, on which the list comparisons above rely.
    /// </summary>
    private static IEnumerable<MeshRenderer> Renderers(SceneObject patch) =>
        patch.Transform.Children.Select(c => c.SceneObject.GetComponent<MeshRenderer>()).OfType<MeshRenderer>();
}

[Collection("EngineRuntime")]
public class FreshCropLookTests
{
    public static TheoryData<CropKind, CropStage> WorkedLooks()
    {
        // Built from the enums, so a newly added crop or stage is tested without an edit here and
        // must meet the contrast limits.
        var data = new TheoryData<CropKind, CropStage>();
        foreach (var crop in Enum.GetValues<CropKind>())
        {
            foreach (var stage in Enum.GetValues<CropStage>().Where(s => s != CropStage.Fresh))
                data.Add(crop, stage);
        }

        return data;
    }

    /// <summary>Protects colour-blind players: the standing crop and every worked floor differ in brightness, not hue alone.</summary>
    [Theory]
    [MemberData(nameof(WorkedLooks))]
    public void StandingCrop_IsClearlyBrighterOrDarkerThanEachWorkedFloor(CropKind crop, CropStage worked)
    {
        var fresh = Luma(FieldDressing.FreshCanopyColors(crop).Top);
        var floor = Luma(FieldDressing.FloorColor(crop, worked));
        // The gap may go either way: 0.55 against 0.42 passes, 0.50 against 0.42 does not.
        Assert.True(MathF.Abs(fresh - floor) >= 0.1f, $"{crop} standing {fresh:0.00} against {worked} {floor:0.00}");
    }

    /// <summary>
    /// The colour-blind-safe palette holds for the crop block's sides too, as a deuteranope sees them
    /// (the standard palette's dark-green sides read as the ploughed soil's brown).
    /// </summary>
    [Theory]
    [MemberData(nameof(WorkedLooks))]
    public void InTheColourSafePalette_TheCropsTopAndSides_StandApartFromEachWorkedFloor_UnderDeuteranopia(CropKind crop, CropStage worked)
    {
        var (top, side) = FieldDressing.FreshCanopyColors(crop, colourSafe: true);
        var floor = Deuteranope(FieldDressing.FloorColor(crop, worked));
        Assert.True(MathF.Abs(Deuteranope(top) - floor) >= 0.1f, $"{crop} top against {worked}");
        Assert.True(MathF.Abs(Deuteranope(side) - floor) >= 0.1f, $"{crop} side {Deuteranope(side):0.00} against {worked} {floor:0.00}");
    }

    /// <summary>
    /// The weights add up to 1, so a grey keeps its own value. It is applied to the stored colour
    /// above but to linear light in Deuteranope.
    /// </summary>
    private static float Luma(Engine.Rendering.Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    // Machado, Oliveira and Fernandes' full-strength deuteranopia matrix on linear light, then the brightness seen.
    private static float Deuteranope(Engine.Rendering.Color c)
    {
        // Undoes the sRGB curve, with a straight line near black: 0.5 becomes about 0.214.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        // Each row of the matrix adds up to 1 within rounding, so greys stay grey. Single channels
        // can go below zero, as red does for a pure blue.
        var seen = new Engine.Rendering.Color(
            (0.367322f * r) + (0.860646f * g) - (0.227968f * b),
            (0.280085f * r) + (0.672501f * g) + (0.047413f * b),
            (-0.011820f * r) + (0.042940f * g) + (0.968881f * b));
        // The square root brings linear light back near the stored scale, so mid grey 0.5 gives
        // about 0.46. Clamping at 0 keeps a negative sum from becoming NaN.
        return MathF.Sqrt(MathF.Max(Luma(seen), 0f));
    }
}
