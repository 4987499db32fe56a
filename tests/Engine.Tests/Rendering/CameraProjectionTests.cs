using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Tests.Support;

namespace Furrow.Engine.Tests.Rendering;

/// <summary>Where a world point shows on screen, as the renderer projects it (60° tall view, y down, right is -X at yaw 0).</summary>
public sealed class CameraProjectionTests
{
    public static TheoryData<Vector3, float, float, float> Points() => new()
    {
        { new Vector3(0f, 0f, 10f), 640f, 360f, 10f },       // straight ahead: the middle
        { new Vector3(0f, 5.7735f, 10f), 640f, 0f, 10f },    // 30° up: the top edge
        // Towards -X, the view's right, as far out as the top edge is up: 9/16 of the half width on a 16:9 screen.
        { new Vector3(-5.7735f, 0f, 10f), 1000f, 360f, 10f },
        { new Vector3(0f, 0f, -10f), 0f, 0f, -10f },         // behind: no place, a negative depth
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void WorldToScreen_PlacesThePointAsTheViewShowsIt(Vector3 world, float x, float y, float depth)
    {
        using var host = Hosts.Empty();
        var camera = new SceneObject("Eye").AddComponent(new Camera { FieldOfView = 60f });
        var screen = camera.WorldToScreen(world, new Vector2(1280f, 720f));

        Assert.Equal(depth, screen.Z, 2);
        Assert.Equal(y, screen.Y, 0);
        Assert.Equal(x, screen.X, 0);
    }
}
