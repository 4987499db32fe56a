/*
 * Builds the scene that RenderBenchmark and RenderProbe measure. Build returns nothing: callers
 * create the engine runtime first and afterwards reach the objects through its render list and
 * Camera.Main.
 */
using System.Numerics;
using Furrow.Content.Models;
using Furrow.Desktop.Debug;
using Furrow.Engine.Rendering;
using Furrow.Engine;

namespace Furrow.Bench.Render;

/// <summary>A grass field with 10,000 crates sharing one mesh and material, all in view of a high camera.</summary>
internal static class TenThousandBoxes
{
    /// <summary>
    /// Crates along one edge, so the total is its square; RenderProbe's fixed chunk sizes rely on
    /// 10,000.
    /// </summary>
    public const int Side = 100;
    private const float Spacing = 1.6f;

    public static void Build()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.LookAt(new Vector3(0.4f, -0.75f, 0.5f));
        sun.AddComponent<DirectionalLight>();

        var ground = new SceneObject("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = DebugShapes.Ground("ground", 400f), Material = new Material("grass", Color.White, new Texture(TextureNames.Grass, 0.25f)) });

        var box = DebugShapes.Box("crate", new Vector3(0.8f), Color.White);
        var wood = new Material("wood", Color.FromHex("#C9A27A"), new Texture(TextureNames.Wood, 1f));
        // Centres the grid: 100 × 1.6 / 2 = 80, so positions run from -80 to 78.4.
        var half = Side * Spacing * 0.5f;
        for (var x = 0; x < Side; x++)
        {
            for (var z = 0; z < Side; z++)
            {
                var o = new SceneObject("Crate");
                o.Transform.LocalPosition = new Vector3(x * Spacing - half, 0.4f, z * Spacing - half);
                // A repeatable yaw from 0 to 89 degrees, the same in each run: x = 3, z = 5 gives
                // 178 % 90 = 88.
                o.Transform.LocalEulerAngles = new Vector3(0f, (x * 31 + z * 17) % 90, 0f);
                o.AddComponent(new MeshRenderer { Mesh = box, Material = wood });
            }
        }

        var camera = new SceneObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 95f, -120f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 5f));
        camera.AddComponent<Camera>();
    }
}
