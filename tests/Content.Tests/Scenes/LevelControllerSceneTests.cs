using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Physics;
using Furrow.Engine.UI;
using Furrow.Game.flow;

namespace Furrow.Content.Tests.Scenes;

/// <summary>What the level controller and the props placer take from the gameplay scene besides their filled fields.</summary>
[Collection(SceneCollection.Name)]
public sealed class LevelControllerSceneTests(GamePlaySceneFixture scene)
{
    [Fact]
    public void LevelController_FindsTheComponentsItUses_OnTheObjectsItHolds()
    {
        var controller = scene.Named("UIScript").GetComponent<UIScript>()!;

        // The typing tick is the controller's own source; the freeze needs a body on every vehicle.
        Assert.NotNull(controller.GetComponent<AudioSource>()?.Clip);
        Assert.NotNull(controller.btn_okay!.GetComponent<Button>());
        Assert.Same(controller.objText, controller.objText!.GetComponent<Text>());
        Assert.All(controller.tractorArr, v => Assert.NotNull(v!.GetComponent<RigidBody>()));

        // The fade plays while its animation is enabled, and fades out on "FadeOut".
        var fade = controller.fadeScreen!;
        Assert.NotNull(fade.GetComponent<Animator>()?.DefaultClip);
        Assert.Same(fade.GetComponent<Animator>(), fade.GetComponent<FadeImage>()?.animator);
    }

    [Fact]
    public void Vehicles_StandInTheSpawnPointsFrame_SoTheirLocalHeightIsTheWorldOne()
    {
        // The height step copies local positions; they agree with the world placement only in one frame.
        var spawnFrame = scene.Named("posParent").Transform.LocalToWorld;
        Assert.All(scene.Objects.Vehicles, v => Assert.Equal(spawnFrame, v.Transform.Parent?.LocalToWorld ?? Matrix4x4.Identity));
    }

    [Fact]
    public void LevelSetup_OfTheBuiltScene_MissesNoEntry_AndThePropsPlacerFollowsTheController()
    {
        var roots = scene.Scene.Roots.Select(r => r.Name).ToList();
        Assert.True(roots.IndexOf("UIScript") < roots.IndexOf("PropsForLevels"), "the props placer reads the controller's spawn points");

        // Scene data that lacks an entry is named in the log; the built scene lacks none.
        Assert.DoesNotContain(scene.Runtime.Log.Lines, l => l.Contains("no entry", StringComparison.Ordinal));
        Assert.Contains(scene.Runtime.Log.Lines, l => l.Contains("Curnt Level = 0", StringComparison.Ordinal));
    }
}
