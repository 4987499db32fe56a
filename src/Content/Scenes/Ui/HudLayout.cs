namespace Furrow.Content.Scenes.Ui;

/// <summary>
/// Where the level's HUD pieces live at the 1280×720 reference size, so none overlaps another:
/// <list type="bullet">
/// <item>top left, x 24–360: the pause button (24–96), then the hearts from <see cref="HeartsLeft"/>,
/// <see cref="HeartStep"/> apart (five hearts end at x 342), and under them from y 96 the reset button, from y 168
/// the driving controls' layout button;</item>
/// <item>top centre, <see cref="CentreBandWidth"/> wide round the middle (x 380–900): one banner at a
/// time at y 32 (the walk hint, the field bar, the parking bar), a second row from y 96 (the hitch readout)
/// and a third from y 150 (a lost life's reason, "Trailer hitched");</item>
/// <item>top right, x 920–1256: coins and counters; right middle, y 270–390: the implement's raise and lower;</item>
/// <item>bottom left, x 32–384: steering; bottom right, x 804–1248: gear lever, brake, throttle, and the
/// handbrake with the horn above it, the speed gauge on its plate above the pedals;</item>
/// <item>bottom centre, x 400–800, stays clear: the vehicle and its implement show there in the chase view.</item>
/// </list>
/// The corners and the clear centre need the width: the HUD holds down to <see cref="Smallest"/>, so the
/// level's canvas grows with the interface size only that far (116 % on a 16:9 window); its dialogs' cards
/// grow on to the size the player chose as far as the window holds them (<see cref="FitInCanvas"/>).
/// </summary>
public static class HudLayout
{
    /// <summary>The least area the HUD's corners, bands and clear centre hold in.</summary>
    public static readonly System.Numerics.Vector2 Smallest = new(1100, 620);

    public const float HeartsLeft = 112f;
    public const float HeartStep = 46f;
    public const float CentreBandWidth = 520f;
    public const float CentreBandLeft = 380f;
    public const float CentreBandRight = 900f;
}
