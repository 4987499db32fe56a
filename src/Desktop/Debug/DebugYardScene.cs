/*
 * Fills a scene with flat ground pieces, boxes, lights, dust and a camera, by day or by night.
 * Both public builders pass a flag to one private iterator, which works in three stages and yields
 * a rising number, ending at 1, after each. Flat and Place make the visible objects from
 * DebugShapes meshes. Nothing is created until the caller enumerates, and the camera comes in the
 * last stage, so the sequence must be run to its end.
 */
using System.Numerics;
using Furrow.Content.Models;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine;

namespace Furrow.Desktop.Debug;

/// <summary>
/// A small yard for checking the renderer by eye before the game's scenes exist: ground, a ploughed
/// and a sown field, water, a gravel path, rows of crates sharing one mesh, a sun, dust and a camera.
/// Registered only when asked for by name.
/// </summary>
internal static class DebugYardScene
{
    public const string Name = "DebugYard";
    public const string NightName = "DebugYardNight";

    public static IEnumerable<float> Build(Scene scene) => Build(night: false);

    public static IEnumerable<float> BuildNight(Scene scene) => Build(night: true);

    private static IEnumerable<float> Build(bool night)
    {
        // The sky is static state, so both cases set it; otherwise a night sky would carry over
        // into a later day build.
        Sky.Material = night ? SkyMaterial.NightSky : SkyMaterial.Day;
        var sun = new SceneObject("Sun");
        sun.Transform.LookAt(new Vector3(0.4f, -0.75f, 0.5f));
        sun.AddComponent<DirectionalLight>().Intensity = 0.95f;

        // The ground pieces sit at slightly different heights so that overlapping ones do not
        // flicker. The path (0.015) runs under the sown field (0.02) from z 4 to 11, and the field
        // covers it there.
        Flat("Grass", Vector3.Zero, 200f, new Material("grass", Color.White, new Texture(TextureNames.Grass, 0.25f)));
        Flat("Ploughed", new Vector3(-14f, 0.02f, 10f), 16f, new Material("furrows", Color.White, new Texture(TextureNames.SoilFurrows, 0.5f)));
        Flat("Sown", new Vector3(6f, 0.02f, 12f), 16f, new Material("crops", Color.White, new Texture(TextureNames.CropRows, 0.5f)));
        Flat("Pond", new Vector3(-12f, 0.03f, -8f), 10f, new Material("water", Color.White.WithAlpha(0.85f), new Texture(TextureNames.Water, 0.25f)));
        var path = Flat("Path", new Vector3(2f, 0.015f, -4f), 1f, new Material("gravel", Color.White, new Texture(TextureNames.Gravel, 0.5f)));
        // The one-unit square becomes 3 wide and 30 long, reaching from z -19 to 11.
        path.Transform.LocalScale = new Vector3(3f, 1f, 30f);
        yield return 0.3f;

        var crate = DebugShapes.Box("crate", Vector3.One, Color.White);
        var wood = new Material("wood", Color.FromHex("#C9A27A"), new Texture(TextureNames.Wood, 1f));
        for (var x = 0; x < 6; x++)
        {
            for (var z = 0; z < 4; z++)
            {
                // Boxes are centred on their origin, so y 0.5 rests a unit crate on the ground.
                // The yaw grows by 9 per crate, from 0 to 207, showing the shared mesh at 24
                // different angles.
                Place("Crate", crate, wood, new Vector3(8f + x * 1.6f, 0.5f, -6f + z * 1.6f), (x * 4 + z) * 9f);
            }
        }

        var barn = DebugShapes.Box("barn", new Vector3(8f, 5f, 6f), Color.White);
        Place("Barn", barn, new Material("barn", Color.FromHex("#C62828"), new Texture(TextureNames.Wood, 0.5f)), new Vector3(-4f, 2.5f, 24f), 0f);
        var tank = DebugShapes.Box("tank", new Vector3(2f, 3f, 2f), Color.White);
        Place("Silo", tank, new Material("silo", Color.FromHex("#B0BEC5"), new Texture(TextureNames.Metal, 1f)), new Vector3(4f, 1.5f, 24f), 0f);
        var lamp = DebugShapes.Box("lamp", new Vector3(0.4f, 0.4f, 0.4f), Color.White);
        // Unlit and without a texture, it hangs at z 20, just in front of the barn's near face at
        // z 21.
        Place("Lamp", lamp, new Material("lamp", Color.FromHex("#F9A825")) { Unlit = true }, new Vector3(0f, 3f, 20f), 0f);
        yield return 0.7f;

        var dust = new SceneObject("Dust");
        dust.Transform.LocalPosition = new Vector3(-10f, 0.3f, 6f);
        var emitter = dust.AddComponent<ParticleEmitter>();
        emitter.Rate = 30f;

        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(4f, 7f, -18f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 8f));
        cameraObject.AddComponent<Camera>();
        if (night)
        {
            var head = new SceneObject("Headlight");
            head.Transform.LocalPosition = new Vector3(2f, 1.2f, -10f);
            head.Transform.LookAt(new Vector3(2f, 0f, 2f));
            head.AddComponent<SpotLight>().Intensity = 1.6f;
        }

        yield return 1f;
    }

    /// <summary>
    /// Builds a new ground mesh on each call and returns the object so the caller can go on to
    /// scale it, as the path does.
    /// </summary>
    private static SceneObject Flat(string name, Vector3 position, float size, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = DebugShapes.Ground(name, size);
        r.Material = material;
        return o;
    }

    /// <summary>
    /// Takes a ready mesh and material, so many objects can share one pair, as the crates do.
    /// </summary>
    private static void Place(string name, Mesh mesh, Material material, Vector3 position, float yaw)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
