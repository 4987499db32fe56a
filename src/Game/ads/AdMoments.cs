using Furrow.Engine;
using Furrow.Game.flow;
using Furrow.Kits.AdNetworks;

namespace Furrow.Game.ads;

/// <summary>
/// The game's word to the ad networks on whether now is a break for an interstitial: never while the
/// pause dialog or a settings panel is open; in a level, only once its result card (won, out of
/// lives) has stood <see cref="ResultSeconds"/> of real time, never while the player drives; in the
/// menus, at any other moment.
/// </summary>
public static class AdMoments
{
    /// <summary>Seconds a result card stands before an interstitial may cover it.</summary>
    public const float ResultSeconds = 2f;

    /// <summary>The menu's settings panel, by name.</summary>
    public const string MenuSettingsName = "settingsPanel";

    private static SceneObject? s_result;
    private static double s_resultSince;

    public static AdMoment Now()
    {
        if (UIScript.instance is { } ui && !ui.SceneObject.IsDestroyed && ui.SceneObject.ActiveInHierarchy)
        {
            if (Shown(ui.dia_pause) || Shown(ui.dia_settings))
                return AdMoment.Busy;
            var result = Shown(ui.dia_success) ? ui.dia_success : Shown(ui.dia_failed) ? ui.dia_failed : null;
            if (result is null)
            {
                s_result = null;
                return AdMoment.Hold;
            }

            if (result != s_result)
            {
                s_result = result;
                s_resultSince = GameTime.RealTime;
            }

            return GameTime.RealTime - s_resultSince >= ResultSeconds ? AdMoment.Break : AdMoment.Hold;
        }

        s_result = null;
        return SceneObject.Find(MenuSettingsName) is { ActiveInHierarchy: true } ? AdMoment.Busy : AdMoment.Break;
    }

    private static bool Shown(SceneObject? o) => o is { IsDestroyed: false, ActiveInHierarchy: true };
}
