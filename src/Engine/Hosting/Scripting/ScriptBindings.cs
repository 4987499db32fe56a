using System.Reflection;

namespace Furrow.Engine.Hosting.Scripting;

/// <summary>What a script runner needs to know about one game: where its types are, its scenes, and what a load can set.</summary>
public sealed record ScriptBindings
{
    /// <summary>Searched for the type names of <c>call</c> and <c>expect static</c>.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    /// <summary>The assemblies whose statics a launch resets (see <see cref="StaticFields"/>); null: <see cref="Assemblies"/>.</summary>
    public IReadOnlyList<Assembly>? StaticsAssemblies { get; init; }

    /// <summary>Only types in this namespace (or below it) have their statics reset at launch; null: all of them.</summary>
    public string? StaticsNamespace { get; init; }

    /// <summary>Registers the game's scenes on a new run.</summary>
    public Action? RegisterScenes { get; init; }

    /// <summary>Loaded at every launch, as the program loads the first scene of its build; null loads none.</summary>
    public string? StartScene { get; init; }

    public string ContentDirectory { get; init; } = "content";

    /// <summary>Data assets read from other files, or taken away (null), at every launch.</summary>
    public IReadOnlyDictionary<string, string?> AssetFiles { get; init; } = new Dictionary<string, string?>();

    /// <summary>Switches the game's autopilot on or off for a host (<c>autopilot on|off</c>); null: scripts cannot use it.</summary>
    public Action<HeadlessHost, bool>? Autopilot { get; init; }

    /// <summary>The times and header of the log file's lines, when the run has a data folder; none when null.</summary>
    public Diagnostics.LogFileFormat? LogFormat { get; init; }

    /// <summary>The options a script's <c>load</c> takes, in the order they are written; none unless the game registers them.</summary>
    public IReadOnlyList<LoadOption> LoadOptions { get; init; } = [];
}
