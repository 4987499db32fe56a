using Furrow.Engine.Hosting.Scripting;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.Hosting.Fixtures;

/// <summary>A two-scene game for the script runner: "Yard" holds a tally, a hidden panel and a label.</summary>
public static class FixtureGame
{
    public static ScriptBindings Bindings => new()
    {
        Assemblies = [typeof(FixtureGame).Assembly],
        StaticsNamespace = typeof(FixtureGame).Namespace,
        RegisterScenes = () =>
        {
            SceneManager.Register("Boot", _ => Boot());
            SceneManager.Register("Yard", _ => Yard());
        },
        StartScene = "Boot",
        LevelStatic = "General.CurrentLevel",
        SkyStatic = "General.dayNightSkyBoxIndex",
    };

    private static IEnumerable<float> Boot()
    {
        new SceneObject("Splash");
        yield break;
    }

    private static IEnumerable<float> Yard()
    {
        new SceneObject("Tally").AddComponent<Tally>();
        var holder = new SceneObject("Holder");
        new SceneObject("Panel", holder.Transform, active: false);
        new SceneObject("Coins").AddComponent<Label>().Text = "Coins: 40";
        new SceneObject("Keys").AddComponent<KeyWatcher>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        new SceneObject("Title", canvas.Transform).AddComponent<Text>().Value = "Level 1";
        var add = new SceneObject("Btn_Add", canvas.Transform);
        add.AddComponent<RectTransform>();
        add.AddComponent<Image>();
        add.AddComponent<Button>().OnClick.AddListener(() => SceneObject.Find("Tally")!.GetComponent<Tally>()!.Add(10));
        yield break;
    }
}

/// <summary>Logs the back key as the menus test it, every frame.</summary>
public sealed class KeyWatcher : Behaviour
{
    protected override void Update()
    {
        if (GameInput.BackPressed)
        {
            Engine.Diagnostics.Log.Info($"back pressed in frame {GameTime.FrameCount}");
        }
    }
}
