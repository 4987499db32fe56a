using Furrow.Content.Scenes;
using Furrow.Desktop.Debug;
using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Desktop;

/// <summary>Registers the scenes and picks the first one.</summary>
internal static class SceneSetup
{
    public static void RegisterScenes(string? requested)
    {
        GameScenes.RegisterAll();

        // The renderer's own check scenes, only when asked for by name.
        if (requested == DebugYardScene.Name && !SceneManager.SceneNames.Contains(requested))
        {
            SceneManager.Register(DebugYardScene.Name, DebugYardScene.Build);
        }
        else if (requested == DebugYardScene.NightName && !SceneManager.SceneNames.Contains(requested))
        {
            SceneManager.Register(DebugYardScene.NightName, DebugYardScene.BuildNight);
        }
    }

    /// <summary>The level, vehicle and time of day asked for on the command line, set as a level list would set them.</summary>
    public static void ApplyPlayChoices(EngineRuntime runtime, CommandLine options)
    {
        if (options.Level is { } level)
            Game.state.General.CurrentLevel = level;
        if (options.Night)
            Game.state.General.dayNightSkyBoxIndex = 1;
        if (options.Vehicle is { } vehicle)
            runtime.PrefsStore.SetInt(Game.state.PrefKeys.SelectedVehicle, vehicle);
    }

    /// <summary>
    /// Loads <paramref name="requested"/>, else build index 0; with no scene registered the window
    /// shows an empty sky. Returns an error for a requested name that is not registered.
    /// </summary>
    public static string? StartFirstScene(EngineRuntime runtime, string? requested)
    {
        var names = SceneManager.SceneNames;
        if (requested is not null && !names.Contains(requested))
        {
            var known = names.Count == 0 ? "none" : string.Join(", ", names);
            return $"no scene named '{requested}' (registered: {known})";
        }

        var name = requested ?? (names.Count > 0 ? names[0] : null);
        if (name is null)
        {
            runtime.Log.Info("no scene is registered; showing an empty sky");
            return null;
        }

        var clock = System.Diagnostics.Stopwatch.StartNew();
        runtime.LoadSceneNow(name);
        runtime.Log.Info($"first scene '{name}' loaded in {clock.Elapsed.TotalMilliseconds:F0} ms");
        return null;
    }
}
