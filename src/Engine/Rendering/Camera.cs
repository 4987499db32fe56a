using System.Numerics;

namespace Furrow.Engine.Rendering;

/// <summary>
/// A perspective camera at its object's pose, looking along its forward (+Z). Of the live cameras,
/// the one with the highest <see cref="Depth"/> (the newest on a tie) draws the scene.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearPlane { get; set; } = 0.1f;
    public float FarPlane { get; set; } = 800f;
    public int Depth { get; set; }

    /// <summary>The camera that draws this frame, or null when none is live.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in EngineRuntime.Current.Render.Cameras)
            {
                if (best is null || c.Depth >= best.Depth)
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <summary>
    /// Where <paramref name="world"/> shows on a screen of <paramref name="screenSize"/> pixels, with the
    /// projection the scene is drawn with: x and y in pixels from the top left, z the distance in front of
    /// the camera along its view (m; zero or less behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var t = Transform;
        var forward = t.Forward;
        var depth = Vector3.Dot(world - t.Position, forward);
        if (depth <= 1e-4f || screenSize.X <= 0f || screenSize.Y <= 0f)
            return new Vector3(0f, 0f, depth);
        var aspect = screenSize.X / screenSize.Y;
        var near = Math.Clamp(NearPlane, 0.01f, 10f);
        var fov = Math.Clamp(FieldOfView, 5f, 150f) * MathF.PI / 180f;
        var view = Matrix4x4.CreateLookAt(t.Position, t.Position + forward, t.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, near, MathF.Max(FarPlane, near + 1f));
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector3((ndc.X + 1f) * 0.5f * screenSize.X, (1f - ndc.Y) * 0.5f * screenSize.Y, depth);
    }

    private protected override void OnBecameLive() => EngineRuntime.Current.Render.Cameras.Add(this);

    private protected override void OnBecameDead() => EngineRuntime.Current.Render.Cameras.Remove(this);
}
