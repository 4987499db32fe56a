/*
 * Assembles the menu scene in code, yielding a rising number between its larger steps. Build lays
 * out the yard, then the garage's barn with its hidden vehicles, then the UI and last the camera,
 * because the garage panel takes the vehicles and the camera's view takes the garage panel. The
 * panels are created first and pointed at one another afterwards, since they refer to each other
 * in a circle. The builders that offer rewarded ads add to one static hook list, which is emptied
 * as a build starts and handed to the ad wiring once they have run.
 */
using System.Numerics;
using Furrow.Content.Audio;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Game.mechanics;
using Furrow.Game.menus;
using Furrow.Game.state;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// The menu scene "Menu": a farmyard at golden hour behind the main menu, a barn with the
/// garage's turning stand, and the UI root "Canvas" with the panel router, the main menu (with its
/// settings and quit panels), the garage, mission selection, the shortfall dialog and the fade.
/// The panels start hidden; the router opens one as the scene comes alive.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    /// <summary>Where the garage's barn stands, away from the farmyard the main menu looks at.</summary>
    public static readonly Vector3 GarageAt = new(220f, 0f, 0f);

    public static readonly SkyMaterial GoldenHour = new("Golden hour", Color.FromHex("#5E8FCF"), Color.FromHex("#FFD39A"), Night: false);

    /// <summary>The buttons that start a rewarded ad and the handlers its reward relay calls, for the ad facade to hook up.</summary>
    public static IReadOnlyList<RewardHook> RewardHooks => s_hooks;

    /// <summary>
    /// Static, so it outlives a single build. RewardHooks hands out this same list, so a reference
    /// kept from an earlier build sees it emptied and refilled.
    /// </summary>
    private static readonly List<RewardHook> s_hooks = [];

    /// <summary>
    /// An iterator: nothing is built until the caller enumerates it, and the panels, their links
    /// and the camera exist only once it has run to the final 1.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        _ = scene;
        // Without this a second visit to the menu would keep the hooks of the previous visit's
        // buttons beside the new ones.
        s_hooks.Clear();
        BuildYard();
        yield return 0.3f;
        var tractors = BuildGarageStand();
        yield return 0.6f;

        new SceneObject("ClickSound").AddComponent(new AudioSource { Clip = SoundBank.Click });
        new SceneObject("DudPress").AddComponent<DudPress>();
        new SceneObject("AudioSource").AddComponent(new AudioSource { Clip = SoundBank.Music, Loop = true, PlayOnAwake = true, IsMusic = true });
        var table = LevelTable.Load(EngineRuntime.Current.Assets);

        var canvas = UiKit.Canvas("Canvas");
        var c = canvas.Transform;
        var router = new SceneObject("EnableRespectivePanel", c).AddComponent<EnableRespectivePanel>();

        var main = MainMenuBuilder.Build(c);
        var garage = GarageBuilder.Build(c, tractors, s_hooks);
        var missions = MissionSelectionBuilder.Build(c, table, s_hooks);
        var shortfall = ShortfallBuilder.Build(c, s_hooks);
        // Has to follow the garage, mission and shortfall builders, as each of them is given the
        // list to fill.
        Ads.MenuAds.Wire(s_hooks);
        Ads.MenuAds.TopBannerWhileShown(main.Menu.SceneObject);

        // The fade and the focus frame draw over every panel.
        var fade = UiKit.Group(c, "fadeScreen");
        // Covers the whole menu, so it takes no raycasts; otherwise it would catch the presses
        // meant for the buttons beneath.
        var fadeImage = fade.AddComponent(new Image { Color = Color.Black, RaycastTarget = false });
        // Starts disabled, so the fade waits until something enables it; the clip then takes the
        // black from opaque to clear in 1.2 seconds.
        fade.AddComponent(new Animator
        {
            Enabled = false,
            DefaultClip = new AnimationClip("FadeIn", 1.2f).Curve(new AnimationCurve((0f, 1f), (1.2f, 0f)), a => fadeImage.Color = Color.Black.WithAlpha(a)),
        });

        var focus = canvas.AddComponent<MenuFocus>();
        focus.Frame = FocusFrame(c);

        // The links can be made only now that every panel exists. The garage, mission selection
        // and the router share the one fade image.
        main.Menu.SelectionPanel = garage.Panel.SceneObject;
        garage.Panel.MainMenuPanel = main.Menu.SceneObject;
        garage.Panel.MissionSelectionPanel = missions.Panel.SceneObject;
        garage.Panel.fadeScreen = fadeImage;
        missions.Panel.SelectionPanel = garage.Panel.SceneObject;
        missions.Panel.notenoughcoinspanel = shortfall.SceneObject;
        missions.Panel.fadeScreen = fadeImage;
        router.fadeScreen = fadeImage;
        router.MenuPanel = main.Menu.SceneObject;
        router.GunSelectionPanel = garage.Panel.SceneObject;
        router.MissionSelectionPanel = missions.Panel.SceneObject;

        var camera = new SceneObject("MenuCamera");
        camera.AddComponent(new Camera { FieldOfView = 50f });
        camera.AddComponent(new MenuView
        {
            GaragePanel = garage.Panel.SceneObject,
            YardPosition = new Vector3(-3f, 2.6f, -7f),
            YardTarget = new Vector3(3.5f, 1.6f, 8f),
            GaragePosition = GarageAt + new Vector3(0f, 2.4f, -8.5f),
            GarageTarget = GarageAt + new Vector3(0f, 1.1f, 0f),
        });
        // The same pose as YardPosition and YardTarget above, so the camera already stands at the
        // yard view before MenuView first runs. Change both together.
        camera.Transform.Position = new Vector3(-3f, 2.6f, -7f);
        camera.Transform.LookAt(new Vector3(3.5f, 1.6f, 8f));
        yield return 1f;
    }

    /// <summary>The farmyard the main menu looks at: grass, the red barn, a silo, a turning windmill, trees and an idling tractor.</summary>
    private static void BuildYard()
    {
        Sky.Material = GoldenHour;
        // Fog in the sky's horizon colour lets the far ground melt into the sky instead of ending
        // in a visible edge.
        Sky.Settings.FogColor = GoldenHour.Horizon;
        Sky.Settings.FogDensity = 0.006f;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(16f, 235f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.84f, 0.62f), Intensity = 1.1f });

        // Reaches 150 units each way from the origin, so the garage at x = 220 lies beyond it and
        // brings its own floor.
        var ground = new SceneObject("Ground");
        ground.AddComponent(new MeshRenderer
        {
            Mesh = MeshFactory.Build("menu-ground", b => b.AddQuad(new(-150, 0, -150), new(-150, 0, 150), new(150, 0, 150), new(150, 0, -150))),
            Material = ModelMaterials.Textured(TextureNames.Grass, 0.2f),
        });
        Put(SceneryModels.Barn(), new Vector3(12f, 0f, 22f), 200f);
        Put(SceneryModels.Silo(), new Vector3(20f, 0f, 26f), 0f);
        Put(SceneryModels.Farmhouse(), new Vector3(26f, 0f, 40f), 190f);
        var mill = Put(SceneryModels.Windmill(), new Vector3(-20f, 0f, 44f), 160f);
        // A windmill model without a child of this name simply stands still.
        if (mill.Transform.Find("Rotor") is { } rotor)
        {
            // Half a degree a frame about its own axle: 30 degrees a second at 60 frames a second.
            rotor.SceneObject.AddComponent(new rotating { zAngle = 0.5f, is_self = true });
        }

        foreach (var (x, z) in new[] { (-18f, 20f), (-24f, 36f), (28f, 14f), (38f, 30f), (-4f, 46f) })
        {
            // The yaw comes from the position, so the oaks face different ways yet look the same
            // on each build: x = -4 gives -28 degrees, x = 28 gives 196.
            Put(SceneryModels.Oak(), new Vector3(x, 0f, z), x * 7f);
        }

        for (var i = 0; i < 6; i++)
        {
            // Six pieces 3.2 apart, from x = -8 to x = 8.
            Put(SceneryModels.Fence(), new Vector3(-8f + (i * 3.2f), 0f, 14f), 0f);
        }

        Put(TractorModels.ByIndex(0), new Vector3(4.5f, 0f, 8f), 235f);
    }

    /// <summary>The barn around the garage's stand and the four vehicles on it (hidden until the garage shows one).</summary>
    private static SceneObject[] BuildGarageStand()
    {
        var barn = new SceneObject("GarageBarn");
        barn.Transform.Position = GarageAt;
        barn.AddComponent(new MeshRenderer
        {
            Mesh = MeshFactory.Build("garage-barn", b =>
            {
                b.Color = Color.FromHex("#8D5A3B");
                // A back wall and two side walls only: the front, towards negative z, stays open
                // because the garage camera looks in from z = -8.5.
                b.AddBox(new Vector3(0f, 4f, 9f), new Vector3(30f, 8f, 0.4f));
                b.AddBox(new Vector3(-11f, 4f, 0f), new Vector3(0.4f, 8f, 20f));
                b.AddBox(new Vector3(11f, 4f, 0f), new Vector3(0.4f, 8f, 20f));
                b.Color = Color.FromHex("#5D3A26");
                // Five posts, at x = -10, -5, 0, 5 and 10, just in front of the back wall.
                for (var x = -10f; x <= 10f; x += 5f)
                {
                    b.AddBox(new Vector3(x, 4f, 8.6f), new Vector3(0.35f, 8f, 0.35f));
                }

                b.AddBox(new Vector3(0f, 7.6f, 8.6f), new Vector3(30f, 0.4f, 0.4f));
                b.Color = Color.FromHex("#C9A46A");
                for (var i = 0; i < 5; i++)
                {
                    b.AddBox(new Vector3(-8f + (i * 1.1f), 0.55f, 7.6f), new Vector3(1f, 1.1f, 1.4f));
                }
            }),
            Material = ModelMaterials.Textured(TextureNames.Wood, 0.5f),
        });
        var floor = new SceneObject("GarageFloor", barn.Transform);
        floor.AddComponent(new MeshRenderer
        {
            Mesh = MeshFactory.Build("garage-floor", b => b.AddQuad(new(-12, 0, -12), new(-12, 0, 10), new(12, 0, 10), new(12, 0, -12))),
            Material = ModelMaterials.Textured(TextureNames.Gravel, 0.4f),
        });
        var lamp = new SceneObject("GarageLamp", barn.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, 7f, -3f);
        // Aimed after it is positioned, since the direction depends on where the lamp stands. The
        // target is the barn's own position, in world space.
        lamp.Transform.LookAt(GarageAt);
        lamp.AddComponent(new SpotLight { Color = new Color(1f, 0.86f, 0.62f) });

        var stand = new SceneObject("Turntable", barn.Transform);
        stand.AddComponent(new MeshRenderer
        {
            Mesh = MeshFactory.Build("garage-turntable", b =>
            {
                b.Color = Color.FromHex("#6D4C41");
                b.AddCylinder(new Vector3(0f, 0.06f, 0f), 4.2f, 0.12f, 40);
                b.Color = Color.FromHex("#F9A825");
                b.AddCylinder(new Vector3(0f, 0.12f, 0f), 4.25f, 0.02f, 40);
                b.Color = Color.FromHex("#8D6E63");
                // The top of this disc is at 0.13 + 0.02 = 0.15, the height the vehicles are
                // placed at below; move one and the other must follow.
                b.AddCylinder(new Vector3(0f, 0.13f, 0f), 3.95f, 0.04f, 40);
            }),
            Material = ModelMaterials.Painted(),
        });
        stand.AddComponent<Turntable>();

        // The index is the vehicle's number throughout: it picks the tractor model and the
        // implement, and the garage panel receives the array in that order.
        var tractors = new SceneObject[Game.state.Vehicles.VehicleCount];
        for (var i = 0; i < tractors.Length; i++)
        {
            var model = TractorModels.ByIndex(i);
            var vehicle = ModelSpawner.Spawn(model, stand.Transform);
            vehicle.Name = "Tractor" + i;
            vehicle.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
            // Children are reached by position, so the tractor models must keep the child order
            // that VehicleChildren describes.
            vehicle.Transform.GetChild(VehicleChildren.Driver).SceneObject.SetActive(false);
            ModelSpawner.Spawn(ImplementModels.ForVehicle(i), vehicle.Transform.GetChild(VehicleChildren.Implement).SceneObject);
            // Shrinks long vehicles to fit the stand and leaves short ones at full size. A model 5
            // long gives 5.2 / 6.5 = 0.8; one 3.5 long gives 5.2 / 5.2 = 1.
            var scale = 5.2f / Math.Max(5.2f, model.ComputeBounds().Size.Z + 1.5f);
            vehicle.Transform.LocalScale = new Vector3(scale);
            // All the vehicles stand on the same spot, so they would overlap if more than one were
            // active.
            vehicle.SetActive(false);
            tractors[i] = vehicle;
        }

        return tractors;
    }

    internal static RectTransform FocusFrame(Transform canvas)
    {
        // The 10 by 10 size is only a start: MenuFocus places the frame round the focused button
        // and switches it on and off.
        var frame = UiKit.Box(canvas, "focusFrame", UiKit.TopLeft, Vector2.Zero, new Vector2(10, 10), active: false);
        EdgeBars.Add(frame, UiPalette.HarvestYellow, width: 5f, cornerRadius: 2f);

        return frame.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Spawns a model at a scene position, turned by yaw degrees about the vertical axis, and
    /// returns it so that a caller can reach its children, as the windmill's rotor needs.
    /// </summary>
    private static SceneObject Put(Model model, Vector3 at, float yaw)
    {
        var o = ModelSpawner.Spawn(model);
        o.Transform.LocalPosition = at;
        o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return o;
    }
}
