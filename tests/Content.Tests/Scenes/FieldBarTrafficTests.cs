using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Game.mechanics;

namespace Furrow.Content.Tests.Scenes;

/// <summary>
/// The field bar of a player standing in the field stays up while the cars drive by: no road runs
/// through a field's area, where every car leaving it would hide the bar.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class FieldBarTrafficTests
{
    public static TheoryData<int> FieldLevelsWithTraffic() => [10, 11, 12, 13, 15, 16, 17, 18, 20, 21, 22, 23];

    [Theory]
    [MemberData(nameof(FieldLevelsWithTraffic))]
    public void FieldBar_StaysShown_WhileTheCarsDriveBy(int level)
    {
        using var play = new LevelHost(level);
        var h = play.Host;
        HaulPlayTests.TakeTheWheel(play);
        var area = SceneView(h).First(o => o.GetComponent<FieldAreaProgress>() is not null && o.ActiveInHierarchy);
        var body = play.Vehicle(0).GetComponent<RigidBody>()!;
        body.Teleport(area.Transform.Position + new Vector3(0f, 0.4f, 0f), area.Transform.Rotation);
        h.StepSeconds(1f);
        h.AssertShown("FieldPanel");

        for (var t = 0; t < 60; t++)
        {
            h.StepSeconds(1f);
            Assert.True(h.FindActive("FieldPanel") is not null, $"the field bar went out {t + 1} s after the vehicle stopped in the field of level {level}");
        }
    }

    private static IEnumerable<Engine.SceneObject> SceneView(Engine.Hosting.HeadlessHost h) => Engine.Scenes.SceneManager.ActiveScene.AllObjects();
}
