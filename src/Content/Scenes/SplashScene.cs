using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Content.Scenes;

/// <summary>The first scene of the build (index 0): a dawn sky and the title, then the menu.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static IEnumerable<float> Build(Scene scene)
    {
        _ = scene;
        Sky.Material = SkyMaterial.Day;
        var camera = new SceneObject("SplashCamera");
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        camera.AddComponent(new Camera());
        new SceneObject("Title").AddComponent<SplashStandIn>();
        yield return 1f;
    }
}
