namespace Furrow.Engine.Rendering;

/// <summary>The sun or the moon: light along its object's forward, with an intensity and colour. The newest live one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    private protected override void OnBecameLive() => EngineRuntime.Current.Render.Lights.Add(this);

    private protected override void OnBecameDead() => EngineRuntime.Current.Render.Lights.Remove(this);
}
