using Furrow.Engine.Physics;

namespace Furrow.Content.Tests.Scenes;

/// <summary>Where the farmer gets in: the door trigger and its marker beside each vehicle's cab.</summary>
[Collection(SceneCollection.Name)]
public sealed class DoorTriggerTests(GamePlaySceneFixture scene)
{
    public static TheoryData<int> Vehicles() => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void DoorTrigger_CoversTheCabsSide_FromTheBodyOutwards_AndItsMarkerStandsOverIt(int v)
    {
        var vehicle = scene.Objects.Vehicles[v].Transform;
        var body = vehicle.SceneObject.GetComponents<BoxCollider>().Single(c => !c.IsTrigger);
        var trigger = vehicle.Find("DoorTrigger")!;
        var box = trigger.SceneObject.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        var min = trigger.LocalPosition + box.Center - (box.Size / 2f);
        var max = trigger.LocalPosition + box.Center + (box.Size / 2f);

        // Along the cab's door, from its hinge back, on the left (+X) side.
        var door = vehicle.InverseTransformPoint(vehicle.Find("Body/Door")!.Position);
        Assert.InRange(door.Z, min.Z, max.Z);
        Assert.InRange(door.Z - 0.6f, min.Z, max.Z);

        // From the body's side out a step or two, so the farmer meets it standing by the cab, not only by a wheel.
        var side = body.Center.X + (body.Size.X / 2f);
        Assert.InRange(min.X, side - 0.6f, side + 0.3f);
        Assert.True(max.X >= side + 1.5f, $"the trigger reaches only {max.X - side:0.00} m out from the side");
        Assert.InRange(min.Y, -0.5f, 0.5f);

        // The marker's tip stands over the trigger at a person's chest height, not high over the roof.
        var marker = vehicle.Find("personPoint")!.LocalPosition;
        Assert.InRange(marker.X, min.X, max.X);
        Assert.InRange(marker.Z, min.Z, max.Z);
        Assert.InRange(marker.Y, 1f, 2f);
    }
}
