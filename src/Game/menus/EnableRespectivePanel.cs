using Furrow.Engine;

namespace Furrow.Game.menus;

/// <summary>
/// Opens the menu scene on the panel the last screen chose. Not saved: 0 at every launch.
/// </summary>
public sealed class EnableRespectivePanel : Behaviour
{
    public const int MainMenuPanel = 1;
    public const int VehicleSelectionPanel = 2;
    public const int MissionSelectionPanel = 3;

    /// <summary>2 the garage, 3 mission selection, any other value (0 and 1 included) the main menu.</summary>
    public static int menuPanelNum;
}
