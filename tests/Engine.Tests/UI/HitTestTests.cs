/*
 * Describes which control receives a tap, a hover, a shortcut key or a script call when controls
 * overlap, are hidden or disabled, or sit on different canvases. Each test builds its own
 * UiFixture, drives its input, and reads the "click:Name" entries that the fixture's buttons add
 * to its Events list. Creation order matters throughout: among siblings on one canvas the later
 * one lies on top, so reordering the set-up lines changes the expected winner.
 */
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.UI;

public sealed class HitTestTests
{
    [Fact]
    public void Tap_GoesToTheLaterOfTwoOverlappingButtons()
    {
        using var ui = new UiFixture();
        ui.Button("Below", 100, 100, 200, 100);
        ui.Button("Above", 150, 120, 200, 100);

        // (160, 130) lies in both buttons and goes to the later one. (110, 110) is left of and
        // above the second, which starts at (150, 120), so it reaches the first.
        ui.Tap(160, 130);
        ui.Tap(110, 110);

        Assert.Equal(["click:Above", "click:Below"], ui.Events);
    }

    [Fact]
    public void Tap_PassesAnInactiveButton_ButIsSwallowedByANonInteractableOne()
    {
        using var ui = new UiFixture();
        ui.Button("Below", 100, 100);
        var above = ui.Button("Above", 100, 100);

        above.SceneObject.SetActive(false);
        ui.Tap(120, 120);
        above.SceneObject.SetActive(true);
        above.Interactable = false;
        ui.Tap(120, 120);

        // A greyed-out button must not let the click fall through to what lies under it.
        Assert.Equal(["click:Below"], ui.Events);
        Assert.Equal(ButtonVisualState.Disabled, above.State);
    }

    [Fact]
    public void Tap_ThroughATextLabel_ReachesTheButtonBelow_ButAPanelBlocks()
    {
        using var ui = new UiFixture();
        ui.Button("Play", 100, 100, 200, 100);
        // The label covers exactly the same area as the button and is created after it, so the tap
        // can only reach the button if text takes no hits. The Image added further down does take
        // them, which is why the second tap adds no event.
        var label = UiFixture.Rect("Label", ui.Canvas.SceneObject, 100, 100, 200, 100);
        label.AddComponent<Text>().Value = "PLAY";

        ui.Tap(150, 150);
        var panel = UiFixture.Rect("Panel", ui.Canvas.SceneObject, 0, 0, 1280, 720);
        panel.AddComponent<Image>();
        ui.Tap(150, 150);

        Assert.Equal(["click:Play"], ui.Events);
    }

    [Fact]
    public void HigherSortOrder_AndOverlayMode_AreOnTop_WhateverTheHierarchyOrder()
    {
        using var ui = new UiFixture();
        ui.Button("OnMain", 0, 0, 400, 400);
        var popup = ui.MakeCanvas("Popup", sortOrder: 5);
        var backdrop = ui.MakeCanvas("Backdrop", CanvasRenderMode.ScreenSpaceCamera, sortOrder: 99);
        ui.Button("OnBackdrop", 0, 0, 400, 400, backdrop.SceneObject);
        ui.Button("OnPopup", 0, 0, 100, 100, popup.SceneObject);
        // Popup sorts above the main canvas even after it in the list: move it first.
        popup.Transform.SetParent(null);

        // (50, 50) lies on all three buttons, and the popup wins with sort order 5. (200, 200) is
        // outside the popup's 100 × 100, and the main canvas wins although the backdrop has order
        // 99, because the camera mode puts that canvas behind overlays. Only with the main canvas
        // hidden does the backdrop get the tap.
        ui.Tap(50, 50);
        ui.Tap(200, 200);
        ui.Canvas.SceneObject.SetActive(false);
        ui.Tap(200, 200);

        Assert.Equal(["click:OnPopup", "click:OnMain", "click:OnBackdrop"], ui.Events);
    }

    [Fact]
    public void Click_NeedsDownAndUpOnTheSameButton()
    {
        using var ui = new UiFixture();
        var a = ui.Button("A", 100, 100);
        ui.Button("B", 400, 100);

        ui.Down(120, 120);
        Assert.Equal(ButtonVisualState.Pressed, a.State);
        // With the button held down, leaving A drops its pressed look. Neither the release on B
        // nor the reverse, down on B and up on A, counts as a click.
        ui.MoveTo(420, 120);
        Assert.Equal(ButtonVisualState.Normal, a.State);
        ui.Up(420, 120);
        ui.Down(420, 120);
        ui.Up(120, 120);
        Assert.Empty(ui.Events);

        ui.Down(120, 120);
        // The way between does not matter: the pointer wanders over empty canvas, and the click
        // still counts because it returns to A before the release.
        ui.MoveTo(400, 400);
        ui.Up(130, 130);
        Assert.Equal(["click:A"], ui.Events);
    }

    [Fact]
    public void Hover_ShowsOnTheButtonUnderThePointer()
    {
        using var ui = new UiFixture();
        var a = ui.Button("A", 100, 100);

        ui.MoveTo(120, 120);
        Assert.Equal(ButtonVisualState.Hovered, a.State);
        ui.MoveTo(10, 10);
        Assert.Equal(ButtonVisualState.Normal, a.State);
    }

    [Fact]
    public void HitTest_UsesReferencePixels_InALargerWindow()
    {
        using var ui = new UiFixture(1920, 1080);
        ui.Button("A", 100, 100);

        // Reference (100..200, 100..150) is window (150..300, 150..225) at scale 1.5.
        ui.Tap(140, 140);
        // Dividing by 1.5 gives about (93, 93) for the first tap, outside the button, and (193,
        // 147) for this one, inside. Read as reference pixels without scaling, the first would hit
        // and the second would miss.
        ui.Tap(290, 220);

        Assert.Equal(["click:A"], ui.Events);
    }

    [Fact]
    public void ScriptHooks_ActLikeAPlayer_AndRefuseHiddenOrDisabledControls()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Btn_Play", 100, 100);
        var label = new SceneObject("Label", button.Transform);
        var presses = 0;
        ui.Runtime.Ui.ButtonPressed.AddListener(_ => presses++);

        // The label has no button of its own, so the click climbs to the parent that has one. The
        // return value says whether a click took place.
        Assert.True(ui.Runtime.Ui.Click(label));
        button.Interactable = false;
        Assert.False(ui.Runtime.Ui.Click(button.SceneObject));
        button.Interactable = true;
        button.SceneObject.SetActive(false);
        Assert.False(ui.Runtime.Ui.Click(button.SceneObject));
        // Calling the hidden button directly must have no effect either; the count of one press
        // below covers this call too.
        button.Click();

        Assert.Equal(["click:Btn_Play"], ui.Events);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void IsReachable_IsFalse_UnderAModalPanel()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Btn_Play", 100, 100);
        Assert.True(ui.Runtime.Ui.IsReachable(button.SceneObject));

        // No frame runs between adding the panel and asking again, so the answer has to come from
        // the current hierarchy and not from the last frame.
        UiFixture.Rect("Modal", ui.Canvas.SceneObject, 0, 0, 1280, 720).AddComponent<Image>();

        Assert.False(ui.Runtime.Ui.IsReachable(button.SceneObject));
    }

    [Fact]
    public void ShortcutKey_ClicksTheTopmostButtonWithThatKey()
    {
        using var ui = new UiFixture();
        ui.Button("Quit", 0, 0).Shortcut = Input.Key.Escape;
        ui.Button("Back", 0, 0).Shortcut = Input.Key.Escape;

        ui.Runtime.Input.SetKey(Input.Key.Escape, true);
        ui.Frame();
        ui.Runtime.Input.SetKey(Input.Key.Escape, false);
        ui.Frame();

        Assert.Equal(["click:Back"], ui.Events);
    }

    /// <summary>
    /// A shown modal canvas takes all keys of the frame, even those it has no button for: P does
    /// nothing although only the canvas below uses it. When the card is hidden, Escape both clicks
    /// Back and reaches the game, so a shortcut alone does not use up the key.
    /// </summary>
    [Theory]
    [InlineData(true, "click:Close", false)]
    [InlineData(false, "click:Back,click:Pause", true)]
    public void ModalCanvas_TakesTheFramesKeys_FromTheCanvasesUnderIt_AndFromTheGame(bool shown, string clicks, bool gameSawBack)
    {
        using var ui = new UiFixture();
        ui.Button("Back", 0, 0).Shortcut = Input.Key.Escape;
        ui.Button("Pause", 200, 0).Shortcut = Input.Key.P;
        var card = ui.MakeCanvas("Card", sortOrder: 10);
        card.Modal = true;
        ui.Button("Close", 0, 0, parent: card.SceneObject).Shortcut = Input.Key.Escape;
        card.SceneObject.SetActive(shown);

        var back = false;
        // The flag is latched with |= because the probe updates on several frames, and a later one
        // without the press would otherwise clear it.
        new SceneObject("Game").AddComponent(new Support.Probe([]) { OnUpdated = () => back |= Input.GameInput.BackPressed });
        ui.Frame();
        ui.Runtime.Input.SetKey(Input.Key.Escape, true);
        ui.Runtime.Input.SetKey(Input.Key.P, true);
        ui.Frame();

        // Two keys go down in the same frame, so the events are sorted first; which click came
        // first is not part of the rule.
        Assert.Equal(clicks.Split(','), ui.Events.Order());
        Assert.Equal(gameSawBack, back);
    }

    [Theory]
    [InlineData(false, "click:Btn_Pause")]
    [InlineData(true, "")]
    public void ShortcutKey_ReachesOnlyAButtonThePointerCouldReach(bool veiled, string clicks)
    {
        using var ui = new UiFixture();
        ui.Button("Btn_Pause", 100, 100).Shortcut = Input.Key.Escape;
        if (veiled)
        {
            // An Image over the whole canvas blocks the shortcut just as it would block a tap on
            // the button.
            UiFixture.Rect("Veil", ui.Canvas.SceneObject, 0, 0, 1280, 720).AddComponent<Image>();
        }

        ui.Runtime.Input.SetKey(Input.Key.Escape, true);
        ui.Frame();
        ui.Runtime.Input.SetKey(Input.Key.Escape, false);
        ui.Frame();

        Assert.Equal(clicks, string.Join(",", ui.Events));
    }
}
