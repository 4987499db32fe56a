using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;

namespace Furrow.Engine;

/// <summary>What a host gives the engine at launch.</summary>
public sealed record EngineOptions
{
    /// <summary>The folder holding the data assets (the game's tables and settings, fonts).</summary>
    public string ContentDirectory { get; init; } = "content";

    /// <summary>Where the game writes its own files (analytics, screenshots); null keeps them in memory.</summary>
    public string? DataDirectory { get; init; }

    public IPrefsStore? Prefs { get; init; }
    public EngineLog? Log { get; init; }

    /// <summary>Seed for <see cref="GameRandom"/>; fixed in tests so runs repeat.</summary>
    public int RandomSeed { get; init; } = 12345;
}
