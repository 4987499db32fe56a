using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Game.menus;

/// <summary>
/// Opens the menu scene on the panel the last screen chose, restores normal game time when the
/// scene is created and fades the scene in. <see cref="menuPanelNum"/> is not saved: 0 at every launch.
/// </summary>
public sealed class EnableRespectivePanel : Behaviour
{
    public const int MainMenuNum = 1;
    public const int GarageNum = 2;
    public const int MissionSelectionNum = 3;

    /// <summary>Mission selection opened straight on the level list of the mode and time of day last used.</summary>
    public const int LevelListNum = 4;

    /// <summary>2 the garage, 3 mission selection, 4 its level list, any other value (0 and 1 included) the main menu.</summary>
    public static int menuPanelNum;

    public Image? fadeScreen;
    public SceneObject? MenuPanel;
    public SceneObject? GunSelectionPanel;
    public SceneObject? MissionSelectionPanel;

    protected override void Awake() => GameTime.TimeScale = 1f;

    protected override void OnEnable()
    {
        var panel = menuPanelNum;
        MenuPanel?.SetActive(panel is not (GarageNum or MissionSelectionNum or LevelListNum));
        GunSelectionPanel?.SetActive(panel == GarageNum);
        MissionSelectionPanel?.SetActive(panel is MissionSelectionNum or LevelListNum);
    }

    protected override void Start() => MenuFade.Begin(this, fadeScreen);

    public System.Collections.IEnumerator FadeScreenDisable() => MenuFade.FadeScreenDisable(fadeScreen);
}
