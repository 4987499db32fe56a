using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Content.Scenes;

/// <summary>"Menu" until the menus land: one button per level ("Level_0" … "Level_24") and a loading bar.</summary>
public static class MenuStandInScene
{
    public const string Name = "Menu";

    public static IEnumerable<float> Build(Scene scene)
    {
        _ = scene;
        Sky.Material = SkyMaterial.Day;
        var camera = new SceneObject("MenuCamera");
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        camera.AddComponent(new Camera());
        new SceneObject("ClickSound").AddComponent(new Engine.Audio.AudioSource { Clip = Audio.SoundBank.Click });

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<MenuStandIn>();
        var list = new SceneObject("LevelList", canvas.Transform);
        for (var i = 0; i < LevelTable.LevelCount; i++)
        {
            new SceneObject($"Level_{i}", list.Transform);
        }

        var loading = new SceneObject("loadingScreenBG", canvas.Transform, active: false);
        new SceneObject("loadingBar", loading.Transform);
        yield return 1f;
    }
}
