namespace Furrow.Engine.Rendering;

/// <summary>A cone of light along its object's forward (headlights); the renderer lights the ground with the nearest few.</summary>
public sealed class SpotLight : Component
{
    public Color Color { get; set; } = new(1f, 0.95f, 0.8f);
    public float Intensity { get; set; } = 1f;

    /// <summary>Metres the light reaches.</summary>
    public float Range { get; set; } = 25f;

    /// <summary>Full cone angle in degrees.</summary>
    public float Angle { get; set; } = 50f;

    private protected override void OnBecameLive() => EngineRuntime.Current.Render.SpotLights.Add(this);

    private protected override void OnBecameDead() => EngineRuntime.Current.Render.SpotLights.Remove(this);
}
