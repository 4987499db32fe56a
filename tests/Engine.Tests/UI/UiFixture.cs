using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.UI;

/// <summary>A runtime with one overlay canvas, a pointer to move and frames to step.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Runtime = new EngineRuntime(new EngineOptions());
        Runtime.Input.ScreenSize = new Vector2(width, height);
        Canvas = MakeCanvas("Canvas");
    }

    public EngineRuntime Runtime { get; }
    public Canvas Canvas { get; }
    public List<string> Events { get; } = [];

    public Canvas MakeCanvas(string name, CanvasRenderMode mode = CanvasRenderMode.ScreenSpaceOverlay, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle with its top-left corner at (x, y) of the parent, in reference pixels.</summary>
    public static SceneObject Rect(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return o;
    }

    /// <summary>A button with a background image that logs "click:Name".</summary>
    public Button Button(string name, float x, float y, float w = 100, float h = 50, SceneObject? parent = null)
    {
        var o = Rect(name, parent ?? Canvas.SceneObject, x, y, w, h);
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(() => Events.Add($"click:{name}"));
        return button;
    }

    public void Frame() => Runtime.RunFrame(1 / 60f);

    /// <summary>Moves the pointer to window pixels (x, y) and runs a frame.</summary>
    public void MoveTo(float x, float y)
    {
        Runtime.Input.PointerPosition = new Vector2(x, y);
        Frame();
    }

    public void Down(float x, float y)
    {
        Runtime.Input.PointerPosition = new Vector2(x, y);
        Runtime.Input.SetPointerButton(PointerButton.Left, true);
        Frame();
    }

    public void Up(float x, float y)
    {
        Runtime.Input.PointerPosition = new Vector2(x, y);
        Runtime.Input.SetPointerButton(PointerButton.Left, false);
        Frame();
    }

    public void Tap(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    public void Dispose() => Runtime.Dispose();
}
