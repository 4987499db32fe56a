using Furrow.Game.ads;
using Furrow.Game.controls;
using Furrow.Game.flow;
using Furrow.Game.mechanics;
using Furrow.Game.menus;

namespace Furrow.Game.state;

/// <summary>
/// The game's statics that live as long as the running program: the four shared choices and the
/// singletons. A launch finds them all at 0 or none; hosts call <see cref="Reset"/> to start a run afresh.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        General.CurrentLevel = 0;
        General.dayNightSkyBoxIndex = 0;
        EnableRespectivePanel.menuPanelNum = 0;
        ChangeControls.controlType = 0;

        UIScript.instance = null;
        TractorEntry.instance = null;
        TransportManager.instance = null;
        FadeImage.instace = null;
        AdsManager.Instance = null;
        AdsIDS.instance = null;
        Main_Menu.instance = null;
        Garrage.instance = null;
        MissionSelection.instance = null;
        Manager.instance = null;
        forReSpawn.instance = null;
        DirectionArrow.instance = null;
    }
}
