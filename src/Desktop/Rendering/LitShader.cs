using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// One compiled build of the lit shader (see <see cref="ShaderVariant"/>) with its uniform locations and a
/// raylib material that carries it. Frame uniforms are set once per frame, surface uniforms before
/// each draw.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _uvScale;
    private readonly int _uvOffset;
    private readonly int _emission;
    private readonly int _unlit;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _spotPosition;
    private readonly int _spotDirection;
    private readonly int _spotColor;
    private readonly int _spotShape;
    private Material _material;

    public LitShader(ShaderVariant variant)
    {
        Variant = variant;
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex(variant), ShaderSources.Fragment(variant));
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException($"the lit shader {variant} did not compile (see the raylib log above)");
        }

        unsafe
        {
            if (variant.Instanced)
            {
                // raylib 5.5 feeds per-instance matrices to the attribute at the model-matrix slot.
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            }
            else
            {
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            }
        }

        _uvScale = Location("uvScale");
        _uvOffset = Location("uvOffset");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _lightDir = Location("lightDir");
        _lightColor = Location("lightColor");
        _ambient = Location("ambient");
        _viewPos = Location("viewPos");
        _fogColor = Location("fogColor");
        _fogDensity = Location("fogDensity");
        _spotPosition = Location("spotPosition");
        _spotDirection = Location("spotDirection");
        _spotColor = Location("spotColor");
        _spotShape = Location("spotShape");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public ShaderVariant Variant { get; }

    /// <summary>The drawer's frame whose lighting was last set on this build.</summary>
    public long FrameSet { get; set; } = -1;

    public Shader Shader { get; }

    /// <summary>The raylib material to draw with, its diffuse map set by <see cref="SetSurface"/>.</summary>
    public Material Material => _material;

    public void SetFrame(in FrameLighting frame)
    {
        Raylib.SetShaderValue(Shader, _lightDir, frame.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, frame.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, frame.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, frame.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, frame.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, frame.FogDensity, ShaderUniformDataType.Float);
        var spots = Math.Min(Variant.Spots, frame.SpotCount);
        if (spots > 0)
        {
            Raylib.SetShaderValueV(Shader, _spotPosition, frame.SpotPositions, ShaderUniformDataType.Vec3, spots);
            Raylib.SetShaderValueV(Shader, _spotDirection, frame.SpotDirections, ShaderUniformDataType.Vec3, spots);
            Raylib.SetShaderValueV(Shader, _spotColor, frame.SpotColors, ShaderUniformDataType.Vec3, spots);
            Raylib.SetShaderValueV(Shader, _spotShape, frame.SpotShapes, ShaderUniformDataType.Vec3, spots);
        }
    }

    /// <summary>Sets what the next draw's surface looks like.</summary>
    public unsafe void SetSurface(in SurfaceLook look)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = look.Texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = look.Color;
        Raylib.SetShaderValue(Shader, _uvScale, look.UvScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _uvOffset, look.UvOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _emission, look.Emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _unlit, look.Unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    public unsafe void Dispose()
    {
        // The material owns the shader; unloading it frees both (the default texture is kept by raylib).
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.UnloadMaterial(_material);
    }
}
