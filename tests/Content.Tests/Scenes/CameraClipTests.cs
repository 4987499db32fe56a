using System.Numerics;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Kits.Cameras;

namespace Furrow.Content.Tests.Scenes;

/// <summary>
/// The check the level proofs run on the live camera, and a wall planted behind the driving tractor that
/// proves it: a wall the camera does not know of is reported the moment the camera stands in it; the same
/// wall made known to cameras keeps the camera out.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class CameraClipTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, "mesh Wall")]        // inside a drawn box
    [InlineData(0f, 1f, 0.55f, "mesh Wall")]     // outside, but 5 cm from its face: the near plane cuts it
    [InlineData(0f, 1f, 1.5f, null)]             // a metre clear
    [InlineData(6f, 1f, 0f, "collider Post")]    // inside a solid collider that draws nothing
    public void Check_ReportsAPointInsideOrAgainstGeometry_AndPassesOneInTheClear(float x, float y, float z, string? what)
    {
        using var level = new LevelHost(0);
        var wall = PlantedWall("Wall", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 1f), solid: false);
        var post = new SceneObject("Post");
        post.Transform.Position = new Vector3(6f, 1f, 0f);
        post.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f) });
        level.Host.StepFrames(2);

        var check = new CameraClipCheck([wall, post]);
        Assert.Equal(what, check.Inside(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WallPlantedWhereTheChaseCameraStands_IsFound_UnlessCamerasKeepOutOfIt(bool knownToCameras, bool found)
    {
        using var level = new LevelHost(0);
        var h = level.Host;
        Assert.True(level.WalkToDoor());
        h.Click("EnterVehicle");
        h.StepSeconds(6f);
        h.Click("btn_okay");
        h.StepSeconds(1f);

        // Across the chase camera's place behind the tractor, 2 m thick, from the ground up past the camera.
        var camera = Camera.Main!;
        Assert.Equal("vehicleCam", camera.SceneObject.Name);
        var tractor = level.Vehicle(0).Transform;
        var behind = camera.Transform.Position with { Y = 0f };
        var wall = PlantedWall("PlantedWall", behind + new Vector3(0f, 4f, 0f), new Vector3(12f, 8f, 2f), solid: false, facing: tractor.Forward);
        if (knownToCameras)
            wall.AddComponent(new CameraObstacle { Size = new Vector3(12f, 8f, 2f) });
        h.StepSeconds(1f);

        var check = new CameraClipCheck(SceneManager.ActiveScene.AllObjects());
        Assert.Equal(found, check.Inside(camera.Transform.Position) == "mesh PlantedWall");
        if (!found)
            Assert.Null(check.Inside(camera.Transform.Position));
    }

    /// <summary>A drawn box (and a solid collider round it when <paramref name="solid"/>), turned to face <paramref name="facing"/>.</summary>
    private static SceneObject PlantedWall(string name, Vector3 centre, Vector3 size, bool solid, Vector3? facing = null)
    {
        var wall = new SceneObject(name);
        wall.Transform.Position = centre;
        if (facing is { } f)
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(f.X, f.Z));
        wall.AddComponent(new MeshRenderer { Mesh = Box(size), Material = new Material("wall", Color.White) });
        if (solid)
            wall.AddComponent(new BoxCollider { Size = size });
        return wall;
    }

    private static Mesh Box(Vector3 size)
    {
        var h = size / 2f;
        var p = new Vector3[8];
        for (var i = 0; i < 8; i++)
            p[i] = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        ushort[] faces = [0, 2, 1, 1, 2, 3, 4, 5, 6, 5, 7, 6, 0, 1, 4, 1, 5, 4, 2, 6, 3, 3, 6, 7, 0, 4, 2, 2, 4, 6, 1, 3, 5, 3, 7, 5];
        return new Mesh("PlantedBox", p, [.. p.Select(Vector3.Normalize)], new Vector2[8], [.. Enumerable.Repeat(Color.White, 8)], faces);
    }
}
