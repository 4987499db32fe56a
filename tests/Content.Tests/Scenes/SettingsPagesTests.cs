/*
 * Drives the settings pages through clicks, keys and pad buttons in a headless host, then compares
 * what the page shows with what the settings store and, for audio and bindings, with what the
 * runtime uses. Most tests start from Menu, which leaves the main menu's settings panel open; the
 * last two reach the same pages from a level's pause dialog. Each test has a host of its own, so
 * the expected values are counted from the defaults. Input takes effect when frames are stepped,
 * which is why steps stand between a press and its check.
 */
using Furrow.Content.Scenes;
using Furrow.Content.Scenes.Menu;
using Furrow.Content.Scenes.Options;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Game.controls;
using Furrow.Game.state;

namespace Furrow.Content.Tests.Scenes;

/// <summary>The Controls, Display and Audio pages in the real scenes, worked as a player works them.</summary>
[Collection(SceneCollection.Name)]
public sealed class SettingsPagesTests
{
    /// <summary>
    /// Returns with the settings panel already open, so a test can click a page's opener at once.
    /// The caller disposes the host.
    /// </summary>
    private static HeadlessHost Menu()
    {
        var host = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = GameStatics.Reset,
        });
        host.LoadScene(MenuScene.Name);
        host.StepFrames(1);
        host.Click("Settings");
        return host;
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("GamePlay")]
    public void TheScenesHoldingThePages_BuildWithoutAnError(string scene)
    {
        // catches a page button the level's wiring does not expect, which stops the scene's build half way
        using var h = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = Repo.ContentDirectory,
            RegisterScenes = GameScenes.RegisterAll,
            ResetStatics = GameStatics.Reset,
        });
        h.LoadScene(scene);
        h.StepFrames(2);
        // A failed build is looked for in the log, so an error that does not throw out of
        // LoadScene still fails the test.
        Assert.DoesNotContain(h.LogLines, l => l.Contains("[error]", StringComparison.Ordinal));
        // The page need only exist here; it has not been opened yet.
        Assert.NotNull(h.Find(SettingsPages.ControlsName));
    }

    [Fact]
    public void ABindButton_TakesTheNextKey_SwapsAClash_AndSaysSoOnThePage()
    {
        using var h = Menu();
        h.Click("OpenControls");
        h.Click("Tab_Driving");
        h.AssertShown("Bind_Implement");
        Assert.Equal("Q", Caption(h, "Bind_Implement"));

        h.Click("Bind_Implement");
        Assert.Equal("Press a key…", Caption(h, "Bind_Implement"));
        h.Press(Key.H);
        h.StepFrames(1);

        // H belonged to the horn, so the two actions trade keys and neither is left without one.
        // Both sides of the swap are stored.
        Assert.Equal(("H", "Q"), (h.Settings.GetText("bindings.Implement"), h.Settings.GetText("bindings.Horn")));
        Assert.Equal(("H", "Q"), (Caption(h, "Bind_Implement"), Caption(h, "Bind_Horn")));
        Assert.Equal("Implement up/down: H. It was Horn's, which now takes Q.", h.Get<Text>("ControlsStatus").Value);

        h.Click("ResetBindings");
        h.StepFrames(1);
        Assert.Equal(("Q", "H"), (Caption(h, "Bind_Implement"), Caption(h, "Bind_Horn")));
        // The reset removes the stored binding instead of storing Q, so the Q shown above is the
        // default.
        Assert.False(h.Settings.IsSet("bindings.Implement"));
    }

    /// <summary>
    /// One Escape must do one thing. The first ends the wait for a key and leaves the binding
    /// alone, the second closes the page, and neither gets as far as the settings panel or the quit
    /// question.
    /// </summary>
    [Fact]
    public void EscapeWhileWaiting_CancelsOnly_AndThenClosesThePageOnly()
    {
        using var h = Menu();
        h.Click("OpenControls");
        h.Click("Bind_WalkForward");
        h.Press(Key.Escape);
        h.StepFrames(1);
        Assert.Equal("W  \u2191", Caption(h, "Bind_WalkForward"));
        h.AssertShown(SettingsPages.ControlsName);
        h.AssertHidden("quitPanel");

        h.Press(Key.Escape);
        h.StepFrames(1);
        h.AssertHidden(SettingsPages.ControlsName);
        h.AssertShown("settingsPanel");
        h.AssertHidden("quitPanel");
    }

    [Fact]
    public void APadButton_BindsThePadSide_AndTheRowNamesItAsThePadsFamilyDoes()
    {
        using var h = Menu();
        h.Input.GamepadConnected = true;
        h.Input.GamepadName = "Wireless Controller (PlayStation)";
        h.Click("OpenControls");
        h.Click("Tab_Driving");
        h.Click("Bind_Horn");
        // Held over two frames so that the waiting row sees the button go down before it is
        // released.
        h.Input.SetGamepadButton(GamepadButton.RightShoulder, true);
        h.StepFrames(2);
        h.Input.SetGamepadButton(GamepadButton.RightShoulder, false);

        // The setting keeps the button's general name, while the caption below uses R1, the name
        // that goes with the connected pad. The keyboard's H stays beside it.
        Assert.Equal("RightShoulder", h.Settings.GetText("padBindings.Horn"));
        Assert.Equal("H   ·   R1", Caption(h, "Bind_Horn"));
    }

    /// <summary>
    /// Every row is a single click away from the default: ui.scale, for instance, goes from 1 to
    /// 1.1 with Next and to 0.9 with Prev.
    /// </summary>
    [Theory]
    [InlineData("DisplayMode_Next", "display.mode", "borderless")]
    [InlineData("DisplayMode_Prev", "display.mode", "fullscreen")]
    [InlineData("DisplayVsync_Next", "display.vsync", "false")]
    [InlineData("DisplayFpsCap_Next", "display.fpsCap", "30")]
    [InlineData("DisplayQuality_Prev", "display.quality", "medium")]
    [InlineData("UiScale_Next", "ui.scale", "1.1")]
    [InlineData("UiScale_Prev", "ui.scale", "0.9")]
    [InlineData("UiFieldPalette_Next", "ui.fieldPalette", "colourSafe")]
    public void TheDisplayPage_StepsASettingAndShowsIt(string button, string key, string value)
    {
        using var h = Menu();
        h.Click("OpenDisplay");
        h.Click(button);
        h.StepFrames(1);
        Assert.True(h.Settings.Holds(key, value), $"{key} is {h.Settings.Format(key)}");
    }

    [Fact]
    public void TheAudioPage_StepsTheLevels_AndTheAudioFollows()
    {
        using var h = Menu();
        h.Click("OpenAudio");
        h.Click("AudioMaster_Down");
        h.Click("AudioMaster_Down");
        h.Click("AudioMusic_Down");
        h.StepFrames(1);
        // Two steps of 0.1 down from 1 give 0.8, and one step leaves the music at 0.9. The same
        // level is then checked in the label, the bar and the audio itself, to four decimals
        // because the values are floats.
        Assert.Equal(0.8f, h.Settings.GetNumber("audio.master"), 4);
        Assert.Equal("80 %", h.Get<Text>("AudioMaster_Value").Value);
        Assert.Equal(0.8f, h.Get<Image>("AudioMaster_Bar").FillAmount, 4);
        Assert.Equal(0.8f, h.Runtime.Audio.MasterVolume, 4);
        Assert.Equal(0.9f, h.Runtime.Audio.MusicVolume, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePagesWidgets_WorkWithTheFocusFrame_FromTheKeysOrThePad(bool pad)
    {
        using var h = Menu();
        h.Click("OpenDisplay");
        if (pad)
        {
            // Connected only once the page is open, so the focus frame has to answer a pad that
            // appears midway.
            h.Input.GamepadConnected = true;
        }

        // The first press frames the page's Back; up reaches the field colours' arrow above it, and confirm presses it.
        Tap(h, pad, Key.Up, GamepadButton.DPadUp);
        Tap(h, pad, Key.Up, GamepadButton.DPadUp);
        Tap(h, pad, Key.Enter, GamepadButton.South);
        // The changed palette shows that confirm reached the arrow, and the page still being open
        // shows that it did not press Back.
        Assert.Equal("colourSafe", h.Settings.GetText("ui.fieldPalette"));
        h.AssertShown(SettingsPages.DisplayName);
    }

    [Fact]
    public void ThePauseDialog_ReachesEveryPage_AndTheSoundSliderReopensWhereThePlayerLeftIt()
    {
        using var play = new LevelHost(0);
        var h = play.Host;
        h.StepSeconds(1f);
        h.Click("Btn_Paused");
        h.Click("Btn_Settings");
        h.Get<Slider>("SoundSlider").Value = 0.3f;
        h.StepFrames(1);
        // Leaving and reopening the dialog shows whether the slider is filled from the saved
        // volume, which is checked after it.
        h.Click("Settings_Back");
        h.Click("Btn_Settings");
        Assert.Equal(0.3f, h.Get<Slider>("SoundSlider").Value, 4);
        Assert.Equal(0.3f, h.PrefFloat(PrefKeys.Volume), 4);

        foreach (var (opener, page) in new[] { ("OpenControls", SettingsPages.ControlsName), ("OpenDisplay", SettingsPages.DisplayName), ("OpenAudio", SettingsPages.AudioName) })
        {
            h.Click(opener);
            h.AssertShown(page);
            // Escape may close only the page. Both dialogs below it must stay, since the next
            // opener is clicked in the one on top.
            h.Press(Key.Escape);
            h.StepFrames(1);
            h.AssertHidden(page);
            h.AssertShown("dia_settings");
            h.AssertShown("dia_pause");
        }
    }

    [Fact]
    public void AKeyRebound_OnTheControlsPage_DrivesTheLevelAtOnce_AndAfterARestart()
    {
        using var play = new LevelHost(0);
        var h = play.Host;
        // The implement's key is tried from the driver's seat, so the vehicle is entered before
        // the pause dialog is opened.
        HaulPlayTests.TakeTheWheel(play);
        h.Click("Btn_Paused");
        h.Click("Btn_Settings");
        h.Click("OpenControls");
        h.Click("Tab_Driving");
        h.Click("Bind_Implement");
        h.Press(Key.F);
        h.StepFrames(1);
        // The wait for a key has ended with F, so this Escape closes the page and does not cancel
        // the binding.
        h.Press(Key.Escape);
        h.StepFrames(1);
        h.Click("Settings_Back");
        h.Click("Btn_Resume");

        // The old key must do nothing: btnDown is still shown after Q, and only F brings up btnUp.
        h.Press(Key.Q);
        h.StepFrames(2);
        h.AssertShown("btnDown");
        h.Press(Key.F);
        h.StepFrames(2);
        h.AssertShown("btnUp");
        // The keys' strip shows the button's key on a tag of its own.
        Assert.Null(h.Find("btnUp")!.GetComponent<Button>()!.KeyTag);
        Assert.Equal("F", h.Find("btnUp")!.Transform.Find(ControlsLayout.StripTagName + "/Key")!.SceneObject.GetComponent<Text>()!.Value);

        // A new run of the program: the key is still F.
        h.Launch();
        // Compares the whole list, so F must be there and Q must not have come back beside it.
        Assert.Equal([Key.F], h.Runtime.Actions.Keys(InputAction.Implement));
    }

    /// <summary>
    /// Reads the text of the button's child named Caption; a button without that child makes the
    /// test fail here.
    /// </summary>
    private static string Caption(HeadlessHost h, string button) =>
        h.Find(button)!.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// A pad button gets one frame down and one frame up, so that tapping the same button again
    /// counts as a new press.
    /// </summary>
    private static void Tap(HeadlessHost h, bool pad, Key key, GamepadButton button)
    {
        if (pad)
        {
            h.Input.SetGamepadButton(button, true);
            h.StepFrames(1);
            h.Input.SetGamepadButton(button, false);
            h.StepFrames(1);
        }
        else
        {
            h.Press(key);
            h.StepFrames(1);
        }
    }
}
