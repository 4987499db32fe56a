namespace Furrow.Engine.Hosting;

/// <summary>What a <see cref="HeadlessHost"/> needs to launch the game the way the program does.</summary>
public sealed record HostSetup
{
    /// <summary>
    /// Folder for the store (<c>prefs.json</c>) and the log (<c>furrow.log</c>); null keeps the store in
    /// memory, where it still survives launches of the same host as a file would.
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>The folder holding the data assets.</summary>
    public string ContentDirectory { get; init; } = "content";

    /// <summary>Data assets read from other files, or taken away (null); see <see cref="EngineOptions.AssetFiles"/>.</summary>
    public IReadOnlyDictionary<string, string?> AssetFiles { get; init; } = new Dictionary<string, string?>();

    /// <summary>Registers the scenes on the new run (call <c>SceneManager.Register</c>); runs at every launch.</summary>
    public Action? RegisterScenes { get; init; }

    /// <summary>Puts the game's statics back as a new run of the program finds them; runs first at every launch.</summary>
    public Action? ResetStatics { get; init; }

    /// <summary>Loaded at once at every launch when set (the program loads the first scene of the build).</summary>
    public string? StartScene { get; init; }

    /// <summary>Also write log lines to standard error.</summary>
    public bool EchoLog { get; init; }

    /// <summary>The times and header of the log file's lines (with <see cref="DataDirectory"/>); none when null.</summary>
    public Diagnostics.LogFileFormat? LogFormat { get; init; }

    public int RandomSeed { get; init; } = 12345;

    /// <summary>The network for web requests; null fails every request at once.</summary>
    public Web.IWebBackend? Web { get; init; }
}
