using System.Numerics;
using Furrow.Desktop.Rendering;

namespace Furrow.Desktop.Tests.Rendering;

public sealed class SpotConeTests
{
    // A headlight at the origin pointing along +Z, 40 m long, 22° either side of its axis.
    private static readonly float s_cos22 = MathF.Cos(22f * MathF.PI / 180f);

    [Theory]
    [InlineData(0f, 0f, 20f, 0.5f, true)]      // on the axis
    [InlineData(7f, 0f, 20f, 0.5f, true)]      // inside, near the edge (tan 22° × 20 m = 8.1 m)
    [InlineData(9f, 0f, 20f, 0.5f, false)]     // just outside the edge
    [InlineData(9f, 0f, 20f, 1.5f, true)]      // a larger sphere reaching in over the edge
    [InlineData(0f, 0f, -5f, 1f, false)]       // behind the lamp
    [InlineData(0f, 0f, -0.5f, 1f, true)]      // round the lamp itself
    [InlineData(0f, 0f, 42f, 1f, false)]       // beyond its reach
    [InlineData(0f, 0f, 40.5f, 1f, true)]      // its far end
    [InlineData(30f, 0f, 5f, 2f, false)]       // well to the side, within range
    public void Reaches_TheSpheresTheConeLights(float x, float y, float z, float radius, bool reached) =>
        Assert.Equal(reached, SpotCone.Reaches(Vector3.Zero, Vector3.UnitZ, 40f, s_cos22, new Vector3(x, y, z), radius));

    [Theory]
    [InlineData(0f, 0f, 20f, 1f, 0.1f, 1f, true)]        // a small box on the axis
    [InlineData(0f, -1f, 60f, 50f, 0.1f, 50f, true)]     // a ground square reaching back under the lamp
    [InlineData(45f, -1f, 20f, 3f, 0.1f, 40f, false)]    // a long strip to the side whose sphere reaches the cone, its nearest edge 42 m off
    [InlineData(0f, -1f, -40f, 30f, 0.1f, 30f, false)]   // a square wholly behind the lamp, touching its foot's sphere
    [InlineData(0f, -1f, -20f, 30f, 0.1f, 30f, true)]    // one under the lamp, reaching in front of it
    public void ReachesBox_LeavesOutLongFlatBoxesTheSphereWouldTake(float x, float y, float z, float ex, float ey, float ez, bool reached) =>
        Assert.Equal(reached, SpotCone.ReachesBox(Vector3.Zero, Vector3.UnitZ, 40f, s_cos22, new Vector3(x, y, z), new Vector3(ex, ey, ez)));
}
