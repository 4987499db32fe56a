using System.Numerics;

namespace Furrow.Content.Scenes.Ui;

/// <summary>
/// Where the menus' and dialogs' pieces go and how they scale, as <see cref="HudLayout"/> says it for the
/// level's HUD. Every screen is laid out in reference pixels of a canvas whose height is 720 divided by
/// the interface size: 900 at 80 %, 480 at 150 %, and as wide as the window's shape makes it (1600 … 853
/// on a 16:9 window). So every screen is made to hold in <see cref="Smallest"/>, the canvas of a 16:9
/// window at 150 %; on a narrower window the interface grows only as far as that area still fits.
/// <list type="bullet">
/// <item>the top bar, <see cref="TopBar"/> high: back at the top left, the title in the middle
/// (<see cref="TitleWidth"/> wide on a narrow canvas, in the smaller size), the coin badge at the top right;</item>
/// <item>the bottom row: the main menu's links at the bottom left, the garage's and the level list's
/// main button at the bottom right or centre;</item>
/// <item>between them the screen's own body; the main menu's column hangs from the left edge's middle;</item>
/// <item>on a low or narrow canvas a screen reflows (<see cref="Compact"/>: the main menu under
/// <see cref="MainMenuCompact"/>, the garage under <see cref="GarageCompact"/>); one that needs more room
/// than that (the level list, <see cref="LevelList"/>) is drawn smaller as a whole (<see cref="FitInCanvas"/>);</item>
/// <item>a dialog's card is centred; one larger than the canvas leaves room for is drawn smaller as a whole,
/// with <see cref="Margin"/> clear round it.</item>
/// </list>
/// </summary>
public static class MenuLayout
{
    /// <summary>The canvas of a 16:9 window at 150 % (720 / 1.5 = 480 high), the least every screen holds in.</summary>
    public static readonly Vector2 Smallest = new(852, 480);

    /// <summary>The clear space kept round a dialog's card.</summary>
    public const float Margin = 12f;

    /// <summary>Under this canvas the main menu's title moves up and its column of three tightens between the title and the links.</summary>
    public static readonly Vector2 MainMenuCompact = new(0, 620);

    /// <summary>Under this canvas the garage's price goes over its main button, the lock over the price, the arrows up beside the stand.</summary>
    public static readonly Vector2 GarageCompact = new(1120, 620);

    /// <summary>The level list: its view of 1180 with the title over it and the play button under it.</summary>
    public static readonly Vector2 LevelList = new(1220, 640);

    public const float TopBar = 96f;
    public const float TitleWidth = 380f;

    /// <summary>Under this canvas width a top bar's title takes the smaller size, to stay in <see cref="TitleWidth"/>.</summary>
    public const float TitleRoomBelow = 1100f;
}
