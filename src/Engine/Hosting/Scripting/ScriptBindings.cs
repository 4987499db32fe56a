using System.Reflection;

namespace Furrow.Engine.Hosting.Scripting;

/// <summary>What a script runner needs to know about one game: where its types are and how a level is chosen.</summary>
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

    /// <summary>Switches the game's autopilot on or off for a host (<c>autopilot on|off</c>); null: scripts cannot use it.</summary>
    public Action<HeadlessHost, bool>? Autopilot { get; init; }

    /// <summary>The static that <c>load … level=N</c> sets.</summary>
    public string LevelStatic { get; init; } = "General.CurrentLevel";

    /// <summary>The static that <c>load … sky=S</c> sets.</summary>
    public string SkyStatic { get; init; } = "General.dayNightSkyBoxIndex";

    /// <summary>The integer preference that <c>load … vehicle=V</c> writes.</summary>
    public string VehiclePref { get; init; } = "SelectedVehicle";

    /// <summary>The integer preference that <c>load … env=E</c> writes.</summary>
    public string EnvPref { get; init; } = "Env";
}
