using System.Numerics;
using Furrow.Content.Models;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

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
        sun.Transform.EulerAngles = new Vector3(12f, 200f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.82f, 0.62f), Intensity = 1.05f });

        // A low green hill with the little red tractor on its crest, seen from below against the sky.
        var hill = new SceneObject("Hill");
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
        camera.Transform.LookAt(new Vector3(0f, 4.5f, 40f));
        camera.AddComponent(new Camera { FieldOfView = 50f });

        var canvas = UiKit.Canvas("Canvas");
        UiKit.Label(canvas.Transform, "Logo", "F U R R O W", UiKit.TitleSize + 24f, UiKit.TopCentre, new Vector2(0, 150), new Vector2(900, 90),
            UiPalette.Cream, bold: true).OutlineColor = UiPalette.WoodBrown;
        UiKit.Label(canvas.Transform, "Tagline", "a farming & tractor mission game", UiKit.ButtonSize, UiKit.TopCentre, new Vector2(0, 245), new Vector2(900, 44),
            UiPalette.Cream).OutlineColor = UiPalette.WoodBrown;
        var loading = UiKit.Label(canvas.Transform, "Loading", "Loading", UiKit.ButtonSize, UiKit.BottomCentre, new Vector2(0, -80), new Vector2(400, 44),
            UiPalette.Cream, bold: true);
        loading.OutlineColor = UiPalette.WoodBrown;
        loading.SceneObject.AddComponent<LoadingDots>();

        new SceneObject("Title").AddComponent<SplashStandIn>();
        yield return 1f;
    }
}
