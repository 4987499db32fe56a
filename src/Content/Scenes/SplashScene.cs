/*
 * Builds a small 3D view, the text over it and a hidden privacy notice, then hands the loading
 * line and the notice to a Splash component. The component is created before the notice because
 * the Accept button is bound to its Close method, and it gets the finished panel afterwards.
 * SlideIn moves the notice's card according to flags on the panel's animator. The iterator yields
 * once after the scenery and again when the whole scene is wired.
 */
using System.Numerics;
using Furrow.Content.Models;
using Furrow.Content.Scenes.Ads;
using Furrow.Content.Scenes.Menu;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Game.flow;
using Furrow.Game.state;

namespace Furrow.Content.Scenes;

/// <summary>
/// The first scene of the build (index 0): a tractor on a hill against the dawn sky, the title and a
/// a loading line whose dots count up, then the menu.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static IEnumerable<float> Build(Scene scene)
    {
        _ = scene;
        Sky.Material = SkyMaterial.Day;
        Sky.Settings.FogColor = SkyMaterial.Day.Horizon;
        Sky.Settings.FogDensity = 0.004f;

        var sun = new SceneObject("Sun");
        // A pitch of only 12 degrees and a warm colour give the low dawn light, while the sky
        // keeps its day material.
        sun.Transform.EulerAngles = new Vector3(12f, 200f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.82f, 0.62f), Intensity = 1.05f });

        // A low green hill with the little red tractor on its crest, seen from below against the sky.
        var hill = new SceneObject("Hill");
        // The ellipsoid is 40 high from its centre, so the crest reaches y = 2. At x = -3 the
        // surface is near 1.96, and the tractor's 1.9 sets it slightly into the grass.
        hill.Transform.LocalPosition = new Vector3(0f, -38f, 40f);
        hill.AddComponent(new MeshRenderer
        {
            Mesh = MeshFactory.Build("splash-hill", b => b.AddEllipsoid(Vector3.Zero, new Vector3(70f, 40f, 40f), 20, 10)),
            Material = ModelMaterials.Textured(TextureNames.Grass, 0.1f),
        });
        var tractor = ModelSpawner.Spawn(TractorModels.ByIndex(0));
        tractor.Transform.LocalPosition = new Vector3(-3f, 1.9f, 40f);
        tractor.Transform.EulerAngles = new Vector3(0f, 110f, 0f);
        yield return 0.5f;

        var camera = new SceneObject("SplashCamera");
        camera.Transform.Position = new Vector3(0f, 1.2f, 22f);
        // Aims 3.3 up over a distance of 18, about 10 degrees, which leaves sky behind the title.
        camera.Transform.LookAt(new Vector3(0f, 4.5f, 40f));
        camera.AddComponent(new Camera { FieldOfView = 50f });

        var canvas = UiKit.Canvas("Canvas");
        UiKit.Label(canvas.Transform, "Logo", "F U R R O W", UiKit.TitleSize + 24f, UiKit.TopCentre, new Vector2(0, 150), new Vector2(900, 90),
            UiPalette.Cream, bold: true).OutlineColor = UiPalette.WoodBrown;
        UiKit.Label(canvas.Transform, "Tagline", "a farming & tractor mission game", UiKit.ButtonSize, UiKit.TopCentre, new Vector2(0, 245), new Vector2(900, 44),
            UiPalette.Cream).OutlineColor = UiPalette.WoodBrown;
        var loading = UiKit.Label(canvas.Transform, "loadingAnim", "Loading", UiKit.ButtonSize, UiKit.BottomCentre, new Vector2(0, -80), new Vector2(400, 44),
            UiPalette.Cream, bold: true);
        loading.OutlineColor = UiPalette.WoodBrown;
        loading.SceneObject.AddComponent<LoadingDots>();
        // Switched off only after LoadingDots is attached, so the line is complete but unseen
        // until its object is activated.
        loading.SceneObject.SetActive(false);

        var splash = new SceneObject("Splash").AddComponent<Splash>();
        splash.loadingAnim = loading.SceneObject;
        splash.privacyPanel = PrivacyNotice(canvas.Transform, splash);
        canvas.AddComponent<MenuFocus>().Frame = MenuScene.FocusFrame(canvas.Transform);
        AdsFacade.AddToScene();
        yield return 1f;
    }

    /// <summary>The privacy notice: a veil and a cream card that slides up from below while its animator's "enablePanel" is set.</summary>
    private static SceneObject PrivacyNotice(Transform canvas, Splash splash)
    {
        var panel = UiKit.Group(canvas, "privacyPanel", active: false);
        // Serves as a holder of flags: SlideIn reads "enablePanel" and "disablePanel" from it and
        // moves the card itself.
        var animator = panel.AddComponent<Animator>();
        var card = UiKit.Box(panel.Transform, "notice", UiKit.BottomCentre, new Vector2(0, 400), new Vector2(760, 330));
        // Puts the pivot on the card's bottom edge, and offsets grow downward. At 400 the 330-high
        // card has its top 70 below the screen's edge; at -40 its foot is 40 above it.
        card.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        UiKit.Panel(card);
        var t = card.Transform;
        UiKit.Label(t, "Title", "Your privacy", UiKit.TitleSize, UiKit.TopCentre, new Vector2(0, 24), new Vector2(700, 60), UiPalette.FieldGreen, bold: true);
        UiKit.Label(t, "Text", "Furrow keeps your progress, coins and settings on this computer. The ads are our own and track nothing. Read the policy to learn more.",
            UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 100), new Vector2(660, 90));
        // Offsets of -150 and 150 leave 40 between the two 260-wide buttons. With centred pivots,
        // the 64-high buttons end 8 above the card's foot.
        var policy = UiKit.Box(t, "PrivacyPolicy", UiKit.BottomCentre, new Vector2(-150, -40), new Vector2(260, 64));
        policy.GetComponent<RectTransform>()!.Pivot = UiKit.Centre;
        // The settings are loaded when the button is pressed, not while the scene is built.
        UiKit.Button(policy, "Privacy policy", primary: false, Key.L, fontSize: UiKit.BodySize).OnClick.AddListener(() => WebLink.Open(BuildSettings.Load().PrivacyPolicyPage));
        var accept = UiKit.Box(t, "Close", UiKit.BottomCentre, new Vector2(150, -40), new Vector2(260, 64));
        accept.GetComponent<RectTransform>()!.Pivot = UiKit.Centre;
        UiKit.Button(accept, "Accept").OnClick.AddListener(splash.Close);
        accept.AddComponent<FocusDefault>();
        // Hidden repeats the card's starting offset, so the first update causes no jump. The slide
        // slows towards its end: halfway through the time it has covered 0.875 of the way, at y =
        // 15.
        panel.AddComponent(new SlideIn { Animator = animator, Card = card.GetComponent<RectTransform>(), Shown = new Vector2(0, -40), Hidden = new Vector2(0, 400) });
        return panel;
    }
}
