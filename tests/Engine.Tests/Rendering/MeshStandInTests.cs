using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Tests.Rendering;

public sealed class MeshStandInTests
{
    private static Mesh Triangle(string name) =>
        new(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], new Vector2[3], new Color[3], [0, 1, 2]);

    [Theory]
    [InlineData(0f, "near")]
    [InlineData(10f, "near")]
    [InlineData(10.5f, "far")]
    [InlineData(40f, "far")]
    [InlineData(41f, "distant")]
    [InlineData(5000f, "distant")]
    public void EachStandIn_TakesOverBeyondItsDistance(float metres, string drawn)
    {
        var near = Triangle("near");
        var far = Triangle("far");
        far.WithFar(Triangle("distant"), 40f);
        near.WithFar(far, 10f);

        // StandInAt takes the squared distance, so 10 m goes in as 100 and still draws "near",
        // while 10.5 m goes in as 110.25 and draws "far".
        Assert.Equal(drawn, near.StandInAt(metres * metres).Name);
    }

    [Fact]
    public void AChainThatComesBackOrLoops_IsRefused()
    {
        var near = Triangle("near");
        var far = Triangle("far");
        far.WithFar(Triangle("distant"), 20f);

        // The far stand-in already gives way at 20 m: taking over only at 30 m would never show it.
        Assert.Throws<ArgumentException>(() => near.WithFar(far, 30f));
        Assert.Throws<ArgumentException>(() => near.WithFar(near, 5f));

        near.WithFar(far, 10f);
        // far.Far is "distant", the end of the chain; linking it back to "near" would close a
        // ring.
        Assert.Throws<ArgumentException>(() => far.Far!.WithFar(near, 50f));
    }
}
