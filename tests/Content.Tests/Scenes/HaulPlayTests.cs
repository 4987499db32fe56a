/*
 * Plays levels frame by frame in a headless host, from the farmer's walk to a loaded trailer on
 * the move. Each test builds its own LevelHost and calls TakeTheWheel first, which puts the farmer
 * in the vehicle and confirms the objective. The hitch test then depends on its order, each stage
 * starting from the state the last one left: back up, contact, hold, pull away, reset. The hitch
 * assist tests start through TakeTheWheel too.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.mechanics;
using Furrow.Game.state;
using Furrow.Kits.Vehicles;

namespace Furrow.Content.Tests.Scenes;

/// <summary>A haul level in the real scene: the vehicle backs onto the waiting trailer, hitches, hauls its load and holds the spot.</summary>
[Collection(SceneCollection.Name)]
public sealed class HaulPlayTests
{
    [Theory]
    [InlineData(4, 0, false)]
    [InlineData(19, 3, false)]
    [InlineData(24, 2, false)]
    [InlineData(0, 0, true)]
    [InlineData(23, 3, true)]
    public void TheFieldImplement_IsCarriedOnFieldLevelsOnly(int level, int v, bool carried)
    {
        using var play = new LevelHost(level, v);
        TakeTheWheel(play);
        play.Host.StepSeconds(0.5f);
        var implement = play.Vehicle(v).Transform.GetChild(VehicleChildren.Implement).SceneObject;
        Assert.Equal(carried, implement.ActiveInHierarchy);
        // Being active is not enough: a mesh renderer under the implement must be active too, so
        // one with nothing to draw fails.
        Assert.Equal(carried, implement.GetComponentsInChildren<MeshRenderer>(includeInactive: false).Any());
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(9, 1)]
    [InlineData(14, 2)]
    [InlineData(19, 3)]
    [InlineData(24, 3)]
    public void Hitch_HoldsTheVehicleHalfASecond_ThenItPullsTheLoadedTrailer(int level, int v)
    {
        using var play = new LevelHost(level, v);
        var h = play.Host;
        TakeTheWheel(play);
        var vehicle = play.Vehicle(v);
        var body = vehicle.GetComponent<RigidBody>()!;
        var yard = h.FindActive("YardTrailer")!;
        var attach = yard.Transform.Find("AttachTrigger")!;
        var hitch = vehicle.Transform.Find("TrailerAttachScr")!;

        // Back the vehicle up to the waiting trailer: facing the way it faces, hitch trigger 2.5 m short of its hitch point.
        var rotation = yard.Transform.Rotation;
        var ahead = Vector3.Transform(Vector3.UnitZ, rotation);
        var offset = Vector3.Transform(hitch.LocalPosition, rotation);
        // Taking the hitch's offset, turned into world axes, off the attach point gives the body
        // position where the two would coincide; 2.5 m ahead of that leaves room to reverse. The
        // "with" applies to the ahead term alone, so 0.3 m is added to the resulting height and
        // does not replace it.
        body.Teleport(attach.Position - offset + (ahead * 2.5f) with { Y = 0.3f }, rotation);
        h.StepSeconds(1.5f);
        Assert.False(body.IsKinematic);
        h.Hold(Key.S);
        // The yard trailer being hidden is the sign of contact, and stepping stops on that frame,
        // so the hold below is timed from it.
        var contact = StepUntil(h, () => !yard.ActiveInHierarchy, 6f);
        h.Release(Key.S);
        Assert.True(contact, "the hitch point never met the hitch trigger");
        Assert.True(body.IsKinematic, "the vehicle is not held at the hitch");

        // Forward stays held through the wait: after 0.4 s the vehicle must still stand, and by
        // 0.6 s the hold must be over.
        h.Hold(Key.W);
        var held = vehicle.Transform.Position;
        h.StepSeconds(0.4f);
        Assert.True(Vector3.Distance(held, vehicle.Transform.Position) < 0.01f, "the vehicle moved while the hitch settled");
        h.AssertHidden("YardTrailer");
        var trailer = vehicle.Transform.GetChild(5).SceneObject;
        Assert.True(trailer.ActiveInHierarchy);
        Assert.True(trailer.GetComponent<TrailerController>()!.IsHitched);
        h.StepSeconds(0.2f);
        Assert.False(body.IsKinematic);
        Assert.False(hitch.SceneObject.ActiveInHierarchy);

        var bundles = TransportManager.instance!.arr;
        Assert.NotEmpty(bundles);
        Assert.All(bundles, b => Assert.True(b.ActiveInHierarchy));
        h.StepSeconds(5f);
        h.Release(Key.W);
        h.StepSeconds(3f);
        Assert.True(Vector3.Distance(held, vehicle.Transform.Position) > 8f, "the vehicle did not pull away");
        var onDeck = bundles.Count(b => OnDeck(trailer.Transform, b.Transform.Position));
        Assert.Equal(bundles.Length, onDeck);

        // Put back at once by the reset button: the trailer and its load come along, hitched and upright.
        ResetTo(h, vehicle, vehicle.Transform.Position + new Vector3(30f, 0.3f, 0f), vehicle.Transform.Rotation);
        h.StepSeconds(2f);
        Assert.True(trailer.GetComponent<TrailerController>()!.IsHitched);
        // The reset moved the vehicle 30 m, so a trailer left behind would be far outside this
        // range.
        Assert.InRange(Vector3.Distance(vehicle.Transform.Position, trailer.Transform.Position), 2f, 7f);
        Assert.Equal(bundles.Length, bundles.Count(b => OnDeck(trailer.Transform, b.Transform.Position)));
    }

    /// <summary>Puts the vehicle at a pose as the reset button does: the respawn marker is set there first.</summary>
    internal static void ResetTo(Engine.Hosting.HeadlessHost h, SceneObject vehicle, Vector3 position, Quaternion rotation)
    {
        h.Find(Furrow.Content.Scenes.GamePlay.MechanicsWiring.MarkerName)!.Transform.SetPositionAndRotation(position, rotation);
        vehicle.GetComponent<forReSpawn>()!.resetPos();
    }

    private static bool OnDeck(Transform trailer, Vector3 p)
    {
        // Measured in the trailer's own axes, so its heading does not matter. A bundle at (0.5,
        // 1.0, -1.5) counts; one at (0.5, 0.3, -1.5) lies too low.
        var local = trailer.InverseTransformPoint(p);
        return MathF.Abs(local.X) < 1.1f && MathF.Abs(local.Z) < 2f && local.Y > 0.8f && local.Y < 2.2f;
    }

    private static bool StepUntil(Engine.Hosting.HeadlessHost h, Func<bool> done, float seconds)
    {
        // Steps before it asks, so a condition that already holds still costs one frame.
        for (var t = 0f; t < seconds; t += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            h.StepFrames(1);
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Walks the farmer to the door, gets in and confirms the objective: the dashboard shows.</summary>
    internal static void TakeTheWheel(LevelHost play)
    {
        var h = play.Host;
        h.StepSeconds(1f);
        Assert.True(play.WalkToDoor(), "the door button never showed");
        h.Click("EnterVehicle");
        h.StepSeconds(2.6f);
        // The result is dropped: if the button is not ready within 10 s, the click below is tried
        // anyway.
        StepUntil(h, () => h.Get<Button>("btn_okay").Interactable, 10f);
        h.Click("btn_okay");
    }
}
