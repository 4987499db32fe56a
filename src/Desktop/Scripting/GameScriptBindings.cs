using System.Reflection;
using Furrow.Content.Scenes;
using Furrow.Engine.Hosting.Scripting;

namespace Furrow.Desktop.Scripting;

/// <summary>What scripted runs know of this game: its assemblies, its scenes and how a level is chosen.</summary>
internal static class GameScriptBindings
{
    /// <summary>The game's own assembly: its statics are reset at every launch, as a new run of the program finds them.</summary>
    private static Assembly Game => Assembly.Load("Furrow.Game");

    public static ScriptBindings Create(string contentDirectory) => new()
    {
        // Type names are looked up in the game first, then the kits and the engine (GameTime, PathFollower …).
        Assemblies = [Game, Assembly.Load("Furrow.Kits"), Assembly.Load("Furrow.Content"), typeof(ScriptRunner).Assembly],
        StaticsAssemblies = [Game],
        RegisterScenes = GameScenes.RegisterAll,
        StartScene = SplashScene.Name,
        ContentDirectory = contentDirectory,
        Autopilot = Autopilot.HostAutopilot.Set,
        LevelStatic = "General.CurrentLevel",
        SkyStatic = "General.dayNightSkyBoxIndex",
        VehiclePref = "SelectedVehicle",
        EnvPref = "Env",
    };
}
