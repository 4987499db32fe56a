using Furrow.Engine.Storage;

namespace Furrow.Desktop.Rendering;

/// <summary>The player's quality preset (<c>display.quality</c>) as the renderer's switches.</summary>
internal static class RenderQualities
{
    public static RenderQuality Of(SettingsStore settings) => RenderQuality.Named(settings.GetText(SettingsSchema.Quality));
}
