using Furrow.Engine.Hosting.Scripting;

namespace Furrow.Game.state;

/// <summary>What a scripted run's <c>load</c> can choose before the scene loads, as the menus choose it, and only what they offer.</summary>
public static class LoadOptions
{
    public static IReadOnlyList<LoadOption> All { get; } =
    [
        LoadOption.Static("level", $"{nameof(General)}.{nameof(General.CurrentLevel)}", 0, LevelProgress.LevelCount - 1),
        LoadOption.Pref("vehicle", PrefKeys.SelectedVehicle, 0, Vehicles.VehicleCount - 1),
        // 0 day, 1 night; 0 off-road, 1 city.
        LoadOption.Static("sky", $"{nameof(General)}.{nameof(General.dayNightSkyBoxIndex)}", 0, 1),
        LoadOption.Pref("env", PrefKeys.Env, 0, 1),
    ];
}
