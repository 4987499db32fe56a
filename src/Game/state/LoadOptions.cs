using Furrow.Engine.Hosting.Scripting;

namespace Furrow.Game.state;

/// <summary>What a scripted run's <c>load</c> can choose before the scene loads, as the menus choose it.</summary>
public static class LoadOptions
{
    public static IReadOnlyList<LoadOption> All { get; } =
    [
        LoadOption.Static("level", $"{nameof(General)}.{nameof(General.CurrentLevel)}"),
        LoadOption.Pref("vehicle", PrefKeys.SelectedVehicle),
        LoadOption.Static("sky", $"{nameof(General)}.{nameof(General.dayNightSkyBoxIndex)}"),
        LoadOption.Pref("env", PrefKeys.Env),
    ];
}
