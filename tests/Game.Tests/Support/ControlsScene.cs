using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Game.state;

namespace Furrow.Game.Tests.Support;

/// <summary>
/// A headless run with one screen-overlay canvas for on-screen controls and, above it, a dialog's
/// veil (a full-screen image on a canvas sorted higher) that <see cref="Veil"/> shows or hides: what
/// a control rule needs to show that a key reaches only what a finger could.
/// </summary>
public sealed class ControlsScene : IDisposable
{
    public const string SceneName = "Controls";

    public ControlsScene(Action<SceneObject> build)
    {
        Host = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            ResetStatics = GameStatics.Reset,
            RegisterScenes = () => SceneManager.Register(SceneName, _ => Once(build)),
            StartScene = SceneName,
        });
        Host.StepFrames(1);
    }

    public HeadlessHost Host { get; }

    /// <summary>Shows or hides the dialog's veil over every control.</summary>
    public bool Veil
    {
        set
        {
            Host.Find("Veil")!.SetActive(value);
            Host.StepFrames(1);
        }
    }

    /// <summary>A control's rectangle, 100 × 100 reference pixels at (x, y) of the canvas, with an image the pointer hits.</summary>
    public static SceneObject Rect(string name, SceneObject canvas, float x = 100f, float y = 100f)
    {
        var o = new SceneObject(name, canvas.Transform);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(100f, 100f));
        o.AddComponent<Image>();
        return o;
    }

    public void Dispose() => Host.Dispose();

    private static IEnumerable<float> Once(Action<SceneObject> build)
    {
        var controls = new SceneObject("Controls");
        controls.AddComponent<Canvas>();
        build(controls);

        var dialog = new SceneObject("Dialog");
        dialog.AddComponent<Canvas>().SortOrder = 10;
        var veil = new SceneObject("Veil", dialog.Transform, active: false);
        veil.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(1280f, 720f));
        veil.AddComponent<Image>();
        yield return 1f;
    }
}
