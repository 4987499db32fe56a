using System.Numerics;
using Furrow.Desktop.Rendering;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Raylib_cs;
using EngineColor = Furrow.Engine.Rendering.Color;
using EngineMesh = Furrow.Engine.Rendering.Mesh;

namespace Furrow.Desktop.Tests.Rendering;

/// <summary>The renderer in a small hidden window: a mesh draws whole from the buffers it was uploaded to.</summary>
[Collection(WindowCollection.Name)]
public sealed class SceneRendererWindowTests
{
    private const int Width = 160;
    private const int Height = 120;

    [DisplayFact]
    public void AnIndexedMesh_DrawsEveryTriangle_InTheFrameItIsUploadedAndAfter()
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        runtime.MakeCurrent();
        var eye = new SceneObject("Eye");
        eye.Transform.Position = new Vector3(0f, 0f, -5f);
        eye.AddComponent(new Furrow.Engine.Rendering.Camera { FieldOfView = 60f });
        // A square of four corners and six indices: two triangles sharing a diagonal. Drawn without its
        // indices, raylib would take the first three corners as one triangle and leave half of it out.
        var red = EngineColor.FromHex("#FF0000");
        var square = new EngineMesh("square",
            [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            new Vector2[4], [red, red, red, red], [0, 1, 2, 0, 2, 3]);
        new SceneObject("Square").AddComponent(new MeshRenderer
        {
            Mesh = square,
            Material = new Furrow.Engine.Rendering.Material("flat", EngineColor.White) { Unlit = true, TwoSided = true },
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "renderer test");
        try
        {
            using var renderer = new SceneRenderer(new EngineLog(null, false));
            for (var frame = 0; frame < 2; frame++)
            {
                Raylib.BeginDrawing();
                renderer.Draw(runtime.Render, Furrow.Engine.Rendering.Camera.Main, 0f, Width, Height);
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
                try
                {
                    // The square spans about 20 pixels either way of the middle: one point in each quarter.
                    foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(-10, -10), (10, -10), (-10, 10), (10, 10)])
                    {
                        var c = Raylib.GetImageColor(image, (Width / 2) + dx, (Height / 2) + dy);
                        Assert.True(c.R > 200 && c.G < 60 && c.B < 60, $"frame {frame}: ({dx}, {dy}) from the middle is {c.R},{c.G},{c.B}, not the square's red");
                    }
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
