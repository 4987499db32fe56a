using System.Numerics;
using Furrow.Desktop.Rendering;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Tests.Rendering;

public sealed class FrustumTests
{
    // A camera at the origin looking along +Z, 60° tall, 16:9, 0.1..100 m.
    private static readonly ViewSetup s_view = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 0.1f, 100f, 16f / 9f);

    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, false)]    // behind
    [InlineData(0f, 0f, 150f, false)]    // past the far plane
    [InlineData(40f, 0f, 10f, false)]    // far off to the side
    [InlineData(-40f, 0f, 10f, false)]
    [InlineData(0f, 30f, 10f, false)]    // far above
    [InlineData(11.5f, 0f, 10f, false)]  // just past the side edge (10.26 m out at 10 m)
    [InlineData(10.6f, 0f, 10f, true)]   // pokes into the view at the side edge
    public void UnitBox_IsKeptOnlyWhenInView(float x, float y, float z, bool visible) =>
        Assert.Equal(visible, s_view.Frustum.Intersects(new Vector3(x, y, z), new Vector3(0.5f)));

    [Fact]
    public void WorldBox_FollowsRotationScaleAndTranslation()
    {
        var local = new Bounds(new Vector3(-1f, 0f, -2f), new Vector3(1f, 1f, 2f));
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var (center, extents) = Frustum.WorldBox(local, world);

        Assert.Equal(10f, center.X, 3);
        Assert.Equal(1f, center.Y, 3);
        // A quarter turn swaps the long Z side onto X.
        Assert.Equal(4f, extents.X, 3);
        Assert.Equal(1f, extents.Y, 3);
        Assert.Equal(2f, extents.Z, 3);
    }
}
