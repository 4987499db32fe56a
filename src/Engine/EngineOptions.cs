using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;
using Furrow.Engine.Web;

namespace Furrow.Engine;

/// <summary>What a host gives the engine at launch.</summary>
public sealed record EngineOptions
{
    /// <summary>The folder holding the data assets (the game's tables and settings, fonts).</summary>
    public string ContentDirectory { get; init; } = "content";

    /// <summary>Where the game writes its own files (analytics, screenshots); null keeps them in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// Per data asset name, the file read in place of the content folder's own; a null file makes
    /// the asset absent. The program's <c>--ad-ids FILE</c> and <c>--no-ads</c> set "Ad ids" here.
    /// </summary>
    public IReadOnlyDictionary<string, string?> AssetFiles { get; init; } = new Dictionary<string, string?>();

    public IPrefsStore? Prefs { get; init; }

    /// <summary>The player's settings (<c>settings.json</c>); null keeps them in memory at their defaults.</summary>
    public SettingsStore? Settings { get; init; }
    public EngineLog? Log { get; init; }

    /// <summary>The network for web requests; null fails every request at once.</summary>
    public IWebBackend? Web { get; init; }

    /// <summary>Seed for <see cref="GameRandom"/>; fixed in tests so runs repeat.</summary>
    public int RandomSeed { get; init; } = 12345;
}
