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

    private protected override void OnBecameLive() => EngineRuntime.Current.Render.Cameras.Add(this);

    private protected override void OnBecameDead() => EngineRuntime.Current.Render.Cameras.Remove(this);
}
