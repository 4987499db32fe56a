/*
 * Builds the map's edge several times and compares the meshes to see which builds share them. Map
 * size and look together decide the sharing.
 */
using Furrow.Content.Regions;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Tests.Regions;

[Collection("EngineRuntime")]
public sealed class MapEdgeTests
{
    /// <summary>
    /// A new root for each call stands for a separate load, so shared meshes cannot come from a
    /// reused scene object.
    /// </summary>
    private static List<Mesh> Edge(float mapSize, RegionLook look)
    {
        var root = new SceneObject("Region");
        MapEdgeBuilder.Build(root.Transform, mapSize, look);
        return [.. root.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!)];
    }

    [Fact]
    public void EdgeMeshes_AreSharedByLoadsOfTheSameSizeAndKind_AndNoOther()
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        var fence = RegionLooks.For(0) with { RockWall = false };
        var rocks = fence with { RockWall = true };

        var first = Edge(180f, fence);
        Assert.NotEmpty(first);
        // The empty with makes an equal copy of the look, so sharing must go by its values and not
        // by the instance.
        Assert.Equal(first, Edge(180f, fence with { }));

        var walled = Edge(180f, rocks);
        Assert.Empty(walled.Intersect(first));
        Assert.NotEqual(first[0].Positions.Length, walled[0].Positions.Length);

        var larger = Edge(260f, fence);
        Assert.Empty(larger.Intersect(first));
        Assert.True(larger.Count > first.Count);
    }
}
