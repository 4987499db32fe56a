using System.Numerics;
using Furrow.Content.Regions;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Game.mechanics;
using Furrow.Kits.Vehicles;
using Furrow.Kits.Waypoints;

namespace Furrow.Content.Tests.Scenes;

/// <summary>
/// A car waiting for the vehicle in its way, bumped by that vehicle backing at full reverse (about
/// 3.3 m/s): the car goes on waiting, and the bump ends the vehicle's motion instead of throwing it
/// forward or lifting it.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class TrafficBumpTests
{
    [Theory]
    [InlineData(12, 0, false)]
    [InlineData(12, 1, false)]
    [InlineData(12, 2, false)]
    [InlineData(12, 3, false)]
    [InlineData(22, 3, false)]
    [InlineData(14, 1, true)]
    [InlineData(24, 2, true)]
    public void BackingIntoAWaitingCar_StopsTheVehicle_AndNeverThrowsNorLiftsIt(int level, int v, bool hitched)
    {
        using var play = new LevelHost(level, v);
        var h = play.Host;
        HaulPlayTests.TakeTheWheel(play);
        var vehicle = play.Vehicle(v);
        var body = vehicle.GetComponent<RigidBody>()!;
        if (hitched)
        {
            Hitch(play, vehicle, body);
        }

        var car = SceneOf(h).Select(o => o.GetComponent<Traffic>()).OfType<Traffic>().First(t => t.SceneObject.ActiveInHierarchy);
        var follower = car.GetComponent<PathFollower>()!;
        var moved = hitched ? vehicle.Transform.GetChild(5).SceneObject : vehicle;

        // The rearmost solid 2.5 m short of the car's volume, facing the way the car drives.
        var rear = Rear(moved) - vehicle.Transform.Position;
        var behind = -Vector3.Dot(rear, vehicle.Transform.Forward);
        var at = car.Transform.TransformPoint(new Vector3(0f, 0f, TrafficBuilder.VolumeCenter.Z - (TrafficBuilder.VolumeSize.Z / 2f) + 2.5f + behind));
        // Put there by the reset button, so that a hitched trailer and its load come along.
        HaulPlayTests.ResetTo(h, vehicle, at with { Y = vehicle.Transform.Position.Y + 0.2f }, car.Transform.Rotation);
        h.StepSeconds(1f);
        Assert.True(follower.IsPaused, "the car does not wait for the vehicle in its way");
        var ground = vehicle.Transform.Position.Y;
        var start = vehicle.Transform.Position;

        h.Hold(Key.S);
        var approach = 0f;
        var forwards = 0f;
        var highest = ground;
        var touched = false;
        for (var t = 0f; t < 7f; t += HeadlessHost.FrameSeconds)
        {
            h.StepFrames(1);
            var speed = Vector3.Dot(body.Velocity, vehicle.Transform.Forward);
            approach = MathF.Min(approach, speed);
            forwards = MathF.Max(forwards, speed);
            highest = MathF.Max(highest, vehicle.Transform.Position.Y);
            touched |= approach < -2.5f && speed > -0.5f;
            Assert.True(follower.IsPaused, $"the car drove on at {t:0.00} s while the vehicle stood in its way");
        }

        h.Release(Key.S);
        Assert.True(touched, $"the vehicle never met the car (fastest backing {-approach:0.0} m/s)");
        Assert.True(forwards <= -approach, $"a {-approach:0.0} m/s bump threw the vehicle forward at {forwards:0.0} m/s");
        Assert.True(highest - ground < 0.3f, $"the bump lifted the vehicle {highest - ground:0.00} m");
        Assert.True(Vector3.Dot(vehicle.Transform.Position - start, vehicle.Transform.Forward) < 0f, "the vehicle ended up further from the car than it started");
    }

    private static IEnumerable<SceneObject> SceneOf(HeadlessHost h) => Engine.Scenes.SceneManager.ActiveScene.AllObjects();

    // The back of the rearmost solid box of the object (its own trailer or the vehicle itself).
    private static Vector3 Rear(SceneObject o)
    {
        var box = o.GetComponents<BoxCollider>().First(b => !b.IsTrigger);
        return o.Transform.TransformPoint(box.Center - new Vector3(0f, 0f, box.Size.Z / 2f));
    }

    // Backs onto the waiting trailer as the haul tests do, and waits for the hitch to settle.
    private static void Hitch(LevelHost play, SceneObject vehicle, RigidBody body)
    {
        var h = play.Host;
        var yard = h.FindActive("YardTrailer")!;
        var attach = yard.Transform.Find("AttachTrigger")!;
        var hitch = vehicle.Transform.Find("TrailerAttachScr")!;
        var rotation = yard.Transform.Rotation;
        var offset = Vector3.Transform(hitch.LocalPosition, rotation);
        body.Teleport(attach.Position - offset + (Vector3.Transform(Vector3.UnitZ, rotation) * 2.5f) with { Y = 0.3f }, rotation);
        h.StepSeconds(1.5f);
        h.Hold(Key.S);
        for (var t = 0f; t < 6f && !body.IsKinematic; t += HeadlessHost.FrameSeconds)
        {
            h.StepFrames(1);
        }

        h.Release(Key.S);
        h.StepSeconds(2f);
        Assert.True(vehicle.Transform.GetChild(5).SceneObject.GetComponent<TrailerController>()!.IsHitched, "the trailer did not hitch");
    }
}
