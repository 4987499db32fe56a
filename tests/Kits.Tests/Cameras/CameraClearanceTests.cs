using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Kits.Cameras;
using Furrow.Kits.Characters;

namespace Furrow.Kits.Tests.Cameras;

public sealed class CameraClearanceTests
{
    [Fact]
    public void FollowCamera_ComesInFrontOfAWallAtOnce_AndEasesBackOutOnceItIsGone()
    {
        using var engine = new EngineFixture();
        var farmer = engine.Create("Farmer");
        var camera = engine.Create("Camera");
        camera.AddComponent(new FollowCamera { Target = farmer.Transform, Offset = new Vector3(0f, 3f, -8f), LookHeight = 1.2f });
        // A wall 3 m behind the farmer, across the camera's line.
        var wall = engine.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, -3f);
        var box = wall.AddComponent(new BoxCollider { Size = new Vector3(10f, 8f, 0.5f), Center = new Vector3(0f, 4f, 0f) });
        engine.StepFrames(2);

        // The wall is centred at z = -3 and 0.5 thick, so its near face is at -2.75 and the camera
        // must be on the farmer's side of it.
        Assert.InRange(camera.Transform.Position.Z, -2.75f, 0f);

        // After one frame the camera must still be short of -7; after 3 s it must have settled
        // near its full offset of -8.
        box.Enabled = false;
        engine.StepFrames(1);
        var oneFrameLater = camera.Transform.Position.Z;
        Assert.True(oneFrameLater > -7f, $"jumped straight back out to z {oneFrameLater}");
        engine.StepSeconds(3f);
        Assert.InRange(camera.Transform.Position.Z, -8.05f, -7.9f);
    }

    // The level proofs play level after level, each in a new launch of the same process: a tree's crown
    // of an earlier launch, where the next level has no tree, once pulled the camera into a gate's banner.
    [Fact]
    public void AnObstacleOfAnEarlierLaunch_StandsInNoLaterOnesWay()
    {
        var first = new EngineFixture();
        try
        {
            var crown = first.Create("Crown");
            crown.AddComponent(new CameraObstacle { Center = new Vector3(0f, 4f, -3f), Size = new Vector3(10f, 8f, 0.5f) });
            first.StepFrames(1);
            Assert.Single(CameraObstacle.Live);

            // A new launch: the first one's scene is never torn down.
            using var second = new EngineFixture();
            Assert.Empty(CameraObstacle.Live);
            var farmer = second.Create("Farmer");
            var camera = second.Create("Camera");
            camera.AddComponent(new FollowCamera { Target = farmer.Transform, Offset = new Vector3(0f, 3f, -8f), LookHeight = 1.2f });
            second.StepFrames(2);
            Assert.InRange(camera.Transform.Position.Z, -8.05f, -7.9f);
        }
        finally
        {
            first.Dispose();
        }
    }
}
