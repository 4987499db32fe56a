using System.Numerics;
using Furrow.Engine.Hosting.Scripting;
using Furrow.Engine.Physics;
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
            SceneManager.Register("Cellar", _ => Cellar());
        },
        StartScene = "Boot",
        LoadOptions =
        [
            LoadOption.Static("level", "General.CurrentLevel", 0, 24),
            LoadOption.Pref("vehicle", "SelectedVehicle", 0, 3),
            LoadOption.Static("sky", "General.SkyIndex"),
            LoadOption.Pref("env", "Env"),
        ],
    };

    private static IEnumerable<float> Boot()
    {
        new SceneObject("Splash");
        yield break;
    }

    /// <summary>A builder that throws half way, as one given a value it cannot build on.</summary>
    private static IEnumerable<float> Cellar()
    {
        new SceneObject("Stairs");
        yield return 0.5f;
        throw new InvalidOperationException("mesh grew past 65535 vertices");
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
        // A button a card lies over, as an ad card lies over the menu: a player's pointer reaches the card.
        var under = new SceneObject("Btn_Under", canvas.Transform);
        under.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(400, 0), new Vector2(100, 60));
        under.AddComponent<Image>();
        under.AddComponent<Button>().OnClick.AddListener(() => SceneObject.Find("Tally")!.GetComponent<Tally>()!.Add(1000));
        var card = new SceneObject("Card", canvas.Transform);
        card.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(400, 0), new Vector2(300, 200));
        card.AddComponent<Image>();
        var bar = new SceneObject("Bar", canvas.Transform);
        bar.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(300, 30));
        bar.AddComponent<Image>().FillAmount = 0.25f;

        // A body with a part 2 m behind it, a loose crate, and two marks to put them on (the second turned a quarter left).
        var cart = new SceneObject("Cart");
        cart.Transform.Position = new Vector3(0f, 1f, 0f);
        cart.AddComponent(new RigidBody { Mass = 100f, UseGravity = false });
        new SceneObject("Hitch", cart.Transform).Transform.LocalPosition = new Vector3(0f, 0f, -2f);

        // A tool riding on a kinematic body of its own, 3 m ahead of the cart, as an implement on its linkage.
        var tool = new SceneObject("Tool", cart.Transform);
        tool.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        tool.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        new SceneObject("Crate");
        new SceneObject("Spot").Transform.Position = new Vector3(10f, 0f, 0f);
        var second = new SceneObject("Spot");
        second.Transform.SetPositionAndRotation(new Vector3(20f, 0f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        new SceneObject("Spot", active: false);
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
