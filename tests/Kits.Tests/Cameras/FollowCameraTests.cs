using System.Numerics;
using Furrow.Engine;
using Furrow.Kits.Characters;

namespace Furrow.Kits.Tests.Cameras;

/// <summary>The walking camera behind the farmer: it turns with him as he walks ahead, not as he walks back.</summary>
public sealed class FollowCameraTests
{
    [Fact]
    public void StartsBehindTheTarget_TheWayItFaces()
    {
        using var engine = new EngineFixture();
        var (farmer, camera) = Rig(engine, yawDeg: 90f);
        engine.StepFrames(1);

        // Facing +X, so the camera stands 5 m back along -X and looks the same way.
        Assert.Equal(-5f, camera.Transform.Position.X, 2);
        Assert.Equal(90f, camera.GetComponent<FollowCamera>()!.Yaw * 180f / MathF.PI, 1);
        Assert.True(Vector3.Dot(camera.Transform.Forward, farmer.Transform.Forward) > 0.9f);
    }

    [Theory]
    [InlineData(40f, 40f)]     // ahead and to one side: the view comes round behind him
    [InlineData(-40f, -40f)]
    [InlineData(180f, 0f)]     // back towards the camera: the view stays put
    [InlineData(90f, 0f)]      // straight sideways: the view stays put, or a walk relative to it would spin
    public void WalkingAwayAtAnAngle_TurnsTheViewRound_OnlyWithinTheFollowCone(float walkDeg, float viewDeg)
    {
        using var engine = new EngineFixture();
        var (farmer, camera) = Rig(engine, yawDeg: 0f);
        engine.StepFrames(1);

        var heading = walkDeg * MathF.PI / 180f;
        var step = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * (1.4f * EngineFixture.Frame);
        farmer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        for (var i = 0; i < 400; i++)
        {
            farmer.Transform.Position += step;
            engine.StepFrames(1);
        }

        Assert.Equal(viewDeg, camera.GetComponent<FollowCamera>()!.Yaw * 180f / MathF.PI, 0);
    }

    [Fact]
    public void StandingStill_KeepsTheView_WhateverWayTheTargetTurns()
    {
        using var engine = new EngineFixture();
        var (farmer, camera) = Rig(engine, yawDeg: 0f);
        engine.StepFrames(1);
        farmer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        engine.StepSeconds(3f);
        Assert.Equal(0f, camera.GetComponent<FollowCamera>()!.Yaw, 3);
    }

    private static (SceneObject Farmer, SceneObject Camera) Rig(EngineFixture engine, float yawDeg)
    {
        var farmer = engine.Create("Farmer");
        farmer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDeg * MathF.PI / 180f);
        var camera = engine.Create("Camera");
        camera.AddComponent(new FollowCamera { Target = farmer.Transform, Offset = new Vector3(0f, 3f, -5f), LookHeight = 1.2f });
        return (farmer, camera);
    }
}
