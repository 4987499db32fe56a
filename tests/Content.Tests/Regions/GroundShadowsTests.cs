using System.Numerics;
using static Furrow.Content.Regions.GroundShadows;

namespace Furrow.Content.Tests.Regions;

public sealed class GroundShadowsTests
{
    // Footprints of these tests alone (heights no scenery has), so other tests' loads never match them.
    private static Footprint[] Scenery(int count, float height, float spacing = 3f) =>
        [.. Enumerable.Range(0, count).Select(i => new Footprint(new Vector3(i * spacing, height, -i), new Vector2(1.2f, 1f), i * 0.1f, 0.6f))];

    [Fact]
    public void SameFootprints_DrawTheMeshesMadeBefore_AndAnyChangeMakesNewOnes()
    {
        var region = Scenery(450, 17.125f);
        var first = MeshesFor(region);
        Assert.Same(first, MeshesFor([.. region]));

        var moved = (Footprint[])region.Clone();
        moved[449] = moved[449] with { Darkness = 0.5f };
        var changed = MeshesFor(moved);
        Assert.NotSame(first, changed);
        Assert.Equal(first[0].Positions, changed[0].Positions);
        Assert.NotEqual(first[^1].Colors, changed[^1].Colors);

        Assert.NotSame(first, MeshesFor(region[..449]));
        Assert.Empty(MeshesFor([]));
    }

    [Fact]
    public void Blobs_MergeBySquareOfGround_EachWithAPlainerStandInFarAway()
    {
        // 450 blobs a metre apart along x: ceil(450 / 32) squares, each one mesh.
        var region = Scenery(450, 17.25f, spacing: 1f).Select(f => f with { Centre = f.Centre with { Z = 5f } }).ToArray();
        var meshes = MeshesFor(region);
        Assert.Equal(15, meshes.Length);
        Assert.All(meshes, m =>
        {
            // A blob reaches 1.25 × its 1.2 m half-width past its centre.
            Assert.True(m.Bounds.Size.X <= ChunkMetres + 4f, $"a mesh spans {m.Bounds.Size.X} m");
            Assert.NotNull(m.Far);
            Assert.Equal(FarFrom, m.FarFrom);
            Assert.True(m.Far!.TriangleCount < m.TriangleCount);
        });
        Assert.Equal(region.Length * 24, meshes.Sum(m => m.TriangleCount));

        // From afar three squares at a time draw as one mesh of their plainer blobs, covering them.
        var blocks = BlocksFor(meshes);
        Assert.Equal(5, blocks.Length);
        Assert.Equal(meshes.Length, blocks.Sum(b => b.Squares.Length));
        Assert.All(blocks, b =>
        {
            Assert.Equal(b.Squares.Sum(m => m.Far!.TriangleCount), b.StandIn.TriangleCount);
            Assert.All(b.Squares, m => Assert.True(m.Bounds.Min.X >= b.Area.Min.X && m.Bounds.Max.X <= b.Area.Max.X));
        });
        Assert.Same(blocks, BlocksFor(meshes));
    }
}
