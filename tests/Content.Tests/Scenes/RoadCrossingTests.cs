using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Game.mechanics;

namespace Furrow.Content.Tests.Scenes;

/// <summary>
/// A vehicle driving along a region road over the water or the gully it crosses keeps its lives: the
/// road crosses on a bridge.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class RoadCrossingTests
{
    /// <summary>Riverside's road over the east stream at x 55, Red Dust Plains' highway over the gully at z 40.</summary>
    [Theory]
    [InlineData(12, 30f, -28f, 90f)]
    [InlineData(12, 80f, -28f, 270f)]
    [InlineData(22, 60f, 15f, 0f)]
    [InlineData(22, 60f, 65f, 180f)]
    public void DrivingTheRoadAcrossTheWater_CostsNoLife(int level, float x, float z, float yawDeg)
    {
        using var play = new LevelHost(level, 1);
        var h = play.Host;
        HaulPlayTests.TakeTheWheel(play);
        // The cars keep to their lanes and would stop the vehicle on the way; this is about the road.
        h.Find("Traffic")!.SetActive(false);
        var vehicle = play.Vehicle(1);
        var body = vehicle.GetComponent<RigidBody>()!;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDeg * MathF.PI / 180f);
        body.Teleport(new Vector3(x, 0.3f, z), rotation);
        h.StepSeconds(1f);
        var lives = forReSpawn.instance!.numberOfHearts;
        var start = vehicle.Transform.Position;

        h.Hold(Key.W);
        for (var t = 0f; t < 12f && LevelHost.Flat(start, vehicle.Transform.Position) < 40f; t += HeadlessHost.FrameSeconds)
        {
            h.StepFrames(1);
        }

        h.Release(Key.W);
        Assert.True(LevelHost.Flat(start, vehicle.Transform.Position) >= 40f, "the vehicle did not cross");
        Assert.Equal(lives, forReSpawn.instance.numberOfHearts);
        Assert.DoesNotContain("Respawn point", h.LogLines);
    }
}
