/*
 * Checks the layout of the level's dialogs and HUD in a loaded level: draw order and veils when
 * dialogs stack, the two-step Enter on the objective, and the spacing of the HUD. The HUD test
 * never enters the vehicle; it measures the rectangles of named pieces, grouped by what shows
 * together, and passes each group to AssertApart.
 */
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Content.Tests.Scenes;

/// <summary>How the level's dialogs and HUD pieces sit on screen: what covers what, and what never overlaps.</summary>
[Collection(SceneCollection.Name)]
public sealed class DialogsAndHudTests
{
    [Fact]
    public void PauseCard_DrawsAboveTheRestartedFade_AndSettingsOverItHidesIt()
    {
        using var level = new LevelHost(0);
        var h = level.Host;
        h.StepSeconds(2f);
        h.Click("Btn_Paused");
        h.StepFrames(1);

        // The pause restarts the fade; the fade draws before (under) every dialog.
        var fade = h.Find("fadeScreen")!;
        Assert.True(fade.GetComponent<Image>()!.Enabled);
        var pause = h.Find("dia_pause")!;
        Assert.True(fade.Transform.SiblingIndex < pause.Transform.SiblingIndex);
        Assert.True(pause.Transform.Find("Card")!.SceneObject.ActiveInHierarchy);

        h.Click("Btn_Settings");
        h.StepFrames(1);
        // The card and the veil are checked apart because the veil is an Image on the dialog's own
        // object, while the card is a child of it.
        Assert.False(pause.Transform.Find("Card")!.SceneObject.ActiveInHierarchy, "the pause card shows round the settings card");
        Assert.False(pause.GetComponent<Image>()!.Enabled, "two veils darken twice");
        h.AssertShown("dia_settings");

        h.Click("Settings_Back");
        h.StepFrames(1);
        Assert.True(pause.Transform.Find("Card")!.SceneObject.ActiveInHierarchy);
        Assert.True(pause.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void Enter_WhileTheObjectiveTypes_ShowsTheWholeText_AndOkLightsOnlyAfterThatPress()
    {
        using var level = new LevelHost(0);
        var h = level.Host;
        Assert.True(level.WalkToDoor());
        h.Click("EnterVehicle");
        h.StepSeconds(2.8f);
        var text = h.Get<Text>("objText");
        var okay = h.Get<Button>("btn_okay");
        Assert.False(okay.Interactable);

        h.Press(Key.Enter);
        Assert.Equal(Game.flow.UIScript.instance!.message, text.Value);
        h.AssertShown("objective");
        Assert.False(okay.Interactable, "the press that showed the text must not also confirm it");

        // OK comes alive a few frames after the text is complete, so only a second, separate Enter
        // can confirm the objective.
        h.StepFrames(6);
        Assert.True(okay.Interactable);
        h.Press(Key.Enter);
        h.AssertHidden("objective");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void HudPieces_NeverOverlap_AtAnyVehiclesLives(int vehicle)
    {
        using var level = new LevelHost(0, vehicle);
        var h = level.Host;
        h.StepSeconds(1f);
        // Only the active hearts count, since the number of lives depends on the vehicle.
        var hearts = h.Find("Hearts")!.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => Rect(c.SceneObject)).ToList();
        Assert.True(hearts.Count >= 2, "every vehicle has at least two lives");

        // On foot and driving, each with the pieces that show together.
        var onFoot = new List<(string Name, UiRect Rect)> { Rect(h.Find("Btn_Paused")!), Rect(h.Find("WalkHint")!) };
        AssertApart([.. onFoot, .. hearts]);
        // The rectangles come from the layout, so the driving pieces can be measured while the
        // farmer is still on foot.
        var driving = new[] { "Btn_Paused", "FieldPanel", "resetButton", "btnDown", "btnUp" }.Select(n => Rect(h.Find(n)!)).ToList();
        // btnUp is left out here and measured against the dashboard below, so btnDown and btnUp
        // are never compared and may share a place. The same goes for FieldPanel and ParkingPanel,
        // which sit in separate groups.
        AssertApart([.. driving.Where(p => p.Name != "btnUp"), .. hearts]);
        AssertApart([.. new[] { "Btn_Paused", "ParkingPanel", "resetButton" }.Select(n => Rect(h.Find(n)!)), .. hearts]);

        // The dashboard: steering left, the cluster right, the bottom centre clear for the implement.
        var dash = new[] { "Btn_SteerLeft", "Btn_SteerRight", "Btn_SteerStyle", "GearSlider", "Btn_Brake", "Btn_Throttle", "HANDBREAK", "Btn_Horn", "SpeedGauge" }
            .Select(n => Rect(h.Find(n)!)).ToList();
        AssertApart([.. dash, .. driving.Where(p => p.Name == "btnUp")]);
        // A piece fails only when it meets all three bounds. One spanning 300 to 390 passes at any
        // height, because its right edge stays short of 400.
        Assert.All(dash, p => Assert.False(p.Rect.Right > 400f && p.Rect.Left < 800f && p.Rect.Bottom > 500f, $"{p.Name} covers the bottom centre"));
    }

    /// <summary>
    /// Measured for a fixed 1280 by 720 screen, which the pixel bounds of the HUD test rely on,
    /// whatever the size of the host's window.
    /// </summary>
    private static (string Name, UiRect Rect) Rect(SceneObject o) => (o.Name, o.GetComponent<RectTransform>()!.RectFor(new System.Numerics.Vector2(1280, 720)));

    private static void AssertApart(List<(string Name, UiRect Rect)> pieces)
    {
        // Starting j after i compares each pair once and no piece with itself.
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var overlap = pieces[i].Rect.Intersect(pieces[j].Rect);
                // Touching edges are allowed: a piece ending at 200 beside one starting at 200
                // overlaps by a width of 0. Both width and height must be positive to fail.
                Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"{pieces[i].Name} overlaps {pieces[j].Name}");
            }
        }
    }
}
