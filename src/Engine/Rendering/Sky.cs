namespace Furrow.Engine.Rendering;

/// <summary>The scene's sky, fog and ambient light, as the game sets them.</summary>
public static class Sky
{
    public static SkyMaterial Material
    {
        get => EngineRuntime.Current.Render.Sky;
        set => EngineRuntime.Current.Render.Sky = value;
    }

    public static RenderSettings Settings => EngineRuntime.Current.Render;
}
