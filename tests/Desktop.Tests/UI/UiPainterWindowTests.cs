/*
 * Draws a small canvas with UiPainter in a hidden window and reads the pixels back to prove that
 * skipping hidden elements does not change the picture. The test builds the scene with Rect and
 * Plain, then Paint opens the window, draws one frame, copies the colours out and closes it again.
 * The probes that follow read that copy, so they need no open window.
 */
using System.Numerics;
using Furrow.Desktop.UI;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.UI;
using Raylib_cs;
using EngineColor = Furrow.Engine.Rendering.Color;
using Image = Furrow.Engine.UI.Image;

namespace Furrow.Desktop.Tests.UI;

/// <summary>The painter in a small hidden window: what it leaves out to save time must never be what shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiPainterWindowTests
{
    /// <summary>
    /// Window, screen size and canvas reference resolution share these numbers, so one canvas unit
    /// is one pixel and the probe points can be read straight off the rectangles.
    /// </summary>
    private const int Width = 320;
    private const int Height = 180;

    [DisplayFact]
    public void Paint_KeepsWhatShows_WhenCoversAndCullingLeaveOutWhatCannot()
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        runtime.MakeCurrent();
        runtime.Input.ScreenSize = new Vector2(Width, Height);
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>().ReferenceResolution = new Vector2(Width, Height);
        Plain("under", canvasObject, 0, 0, Width, Height, EngineColor.FromHex("#0000FF"));
        // This hides the blue image completely. If the painter left out the wrong one of the two,
        // the probe at (5, 5) would read blue instead of red.
        Plain("backdrop", canvasObject, 0, 0, Width, Height, EngineColor.FromHex("#FF0000"));
        // Covers x 40 to 160 and y 40 to 100. The corner's arc is centred on (56, 56), so (41,
        // 41), about 21 pixels away, lies outside the radius of 16, and (100, 103) lies just below
        // the bottom edge.
        var panel = Plain("panel", canvasObject, 40, 40, 120, 60, EngineColor.FromHex("#00FF00"));
        panel.GetComponent<Image>()!.Sprite = new Sprite("panel");
        panel.GetComponent<Image>()!.CornerRadius = 16f;
        // A label whose rectangle lies left of the window but whose line runs well into it.
        var label = Rect("label", canvasObject, -120, 120, 50, 40).AddComponent<Text>();
        label.Value = "MMMMMMMMMMMM";
        label.FontSize = 20f;
        label.Alignment = TextAlignment.Left;
        label.WordWrap = false;
        label.Color = EngineColor.White;

        var pixels = Paint(runtime);

        Assert.Equal((255, 0, 0), pixels(5, 5));                  // the covering backdrop itself is drawn
        Assert.Equal((0, 255, 0), pixels(100, 70));               // the panel over it
        Assert.Equal((255, 0, 0), pixels(41, 41));                // outside its rounded corner
        var (r, g, b) = pixels(100, 103);                         // its shadow, just under it
        // The shadow shows as darkened red: the backdrop alone would give 255, and the green panel
        // would fail the second test.
        Assert.True(r is > 150 and < 250 && g < 40 && b < 40, $"no shadow under the panel: ({r}, {g}, {b})");
        var ink = 0;
        for (var x = 0; x < 80; x++)
        {
            for (var y = 125; y < 155; y++)
            {
                // Counts nearly white pixels among the 2400 in the area. The label's rectangle
                // ends at x = -70, so culling by rectangle alone would leave none.
                ink += pixels(x, y) is ( > 200, > 200, > 200) ? 1 : 0;
            }
        }

        Assert.True(ink > 50, $"the label running in from the left was not drawn ({ink} white pixels)");
    }

    private static SceneObject Rect(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return o;
    }

    private static SceneObject Plain(string name, SceneObject parent, float x, float y, float w, float h, EngineColor color)
    {
        var o = Rect(name, parent, x, y, w, h);
        o.AddComponent<Image>().Color = color;
        return o;
    }

    /// <summary>Paints the overlay once and returns a reader of the window's pixels.</summary>
    private static Func<int, int, (int R, int G, int B)> Paint(EngineRuntime runtime)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "painter test");
        try
        {
            // The painter is made after the window and, through using, disposed before the finally
            // block closes it, so its graphics resources never outlive the graphics context.
            using var painter = new UiPainter(new EngineLog(null, false));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            painter.Draw(runtime, Width, Height, CanvasLayer.Overlay);
            // Raylib collects draw calls in a batch. It is flushed before the screen is read, or
            // the last shapes could be missing, and the read comes before EndDrawing swaps the
            // buffers.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            // The colours are copied row by row into an array that the returned reader keeps, so
            // it still works once the image is unloaded and the window closed.
            var colours = new (int, int, int)[Width * Height];
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours[(y * Width) + x] = (c.R, c.G, c.B);
                }
            }

            Raylib.UnloadImage(image);
            return (x, y) => colours[(y * Width) + x];
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
