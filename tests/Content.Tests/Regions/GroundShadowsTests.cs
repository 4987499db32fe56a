/*
 * Checks that MeshesFor reuses its meshes when the footprints are equal in content, and makes new
 * ones when a value or the number of footprints differs. Scenery supplies repeatable footprints
 * for this.
 */
using System.Numerics;
using static Furrow.Content.Regions.GroundShadows;

namespace Furrow.Content.Tests.Regions;

public sealed class GroundShadowsTests
{
    // Footprints of these tests alone (heights no scenery has), so other tests' loads never match them.
    private static Footprint[] Scenery(int count, float height) =>
        [.. Enumerable.Range(0, count).Select(i => new Footprint(new Vector3(i * 3f, height, -i), new Vector2(1.5f, 1f), i * 0.1f, 0.6f))];

    [Fact]
    public void SameFootprints_DrawTheMeshesMadeBefore_AndAnyChangeMakesNewOnes()
    {
        var region = Scenery(450, 17.125f);
        var first = MeshesFor(region);
        Assert.Equal(2, first.Length);
        // The spread makes a new array with equal contents, so the match cannot rest on the
        // array's identity.
        Assert.Same(first, MeshesFor([.. region]));

        var moved = (Footprint[])region.Clone();
        // Footprint 449 is the last one and belongs to the second mesh, so the first keeps its
        // positions while the second changes its colours.
        moved[449] = moved[449] with { Darkness = 0.5f };
        var changed = MeshesFor(moved);
        Assert.NotSame(first, changed);
        Assert.Equal(first[0].Positions, changed[0].Positions);
        Assert.NotEqual(first[1].Colors, changed[1].Colors);

        Assert.NotSame(first, MeshesFor(region[..449]));
        Assert.Empty(MeshesFor([]));
    }
}
