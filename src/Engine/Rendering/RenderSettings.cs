namespace Furrow.Engine.Rendering;

/// <summary>Everything the renderer reads for a frame: live renderers, cameras, lights, emitters, the sky and fog.</summary>
public sealed class RenderSettings
{
    public List<MeshRenderer> Renderers { get; } = [];
    public List<Camera> Cameras { get; } = [];
    public List<DirectionalLight> Lights { get; } = [];
    public List<SpotLight> SpotLights { get; } = [];
    public List<ParticleEmitter> Emitters { get; } = [];

    /// <summary>The scene sky; scenes set it when built and the game switches it by day and night.</summary>
    public SkyMaterial Sky { get; set; } = SkyMaterial.Day;

    public Color AmbientColor { get; set; } = new(0.55f, 0.58f, 0.65f);
    public Color FogColor { get; set; } = Color.FromHex("#CFE8F7");

    /// <summary>Exponential-squared fog density per metre; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>The live directional light, the newest when there are several.</summary>
    public DirectionalLight? Sun => Lights.Count == 0 ? null : Lights[^1];
}
