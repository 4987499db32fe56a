using Furrow.Content.Scenes;
using Furrow.Engine.Hosting.Scripting;
using Furrow.Game.state;
using Furrow.Kits.Vehicles;

namespace Furrow.Desktop.Scripting;

/// <summary>What scripted runs know of this game: its assemblies, its scenes and what a load can set.</summary>
internal static class GameScriptBindings
{
    public static ScriptBindings Create(string contentDirectory)
    {
        var game = typeof(General).Assembly;
        return new()
        {
            // Type names are looked up in the game first, then the kits, the content and the engine (GameTime, PathFollower …).
            Assemblies = [game, typeof(VehicleController).Assembly, typeof(GameScenes).Assembly, typeof(ScriptRunner).Assembly],
            // The game's own statics are reset at every launch, as a new run of the program finds them.
            StaticsAssemblies = [game],
            RegisterScenes = GameScenes.RegisterAll,
            StartScene = SplashScene.Name,
            ContentDirectory = contentDirectory,
            LoadOptions = LoadOptions.All,
            Autopilot = Autopilot.HostAutopilot.Set,
        };
    }
}
