namespace Furrow.Engine.Rendering;

/// <summary>How the sky is painted behind the scene: a gradient with a sun by day, or a dark sky with stars and a moon by night.</summary>
public sealed record SkyMaterial(string Name, Color Zenith, Color Horizon, bool Night)
{
    public static readonly SkyMaterial Day = new("Day", Color.FromHex("#4A90D9"), Color.FromHex("#CFE8F7"), Night: false);
    public static readonly SkyMaterial NightSky = new("Night", Color.FromHex("#050A1E"), Color.FromHex("#1B2A4E"), Night: true);
}
