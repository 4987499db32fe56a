/*
 * Checks how volume levels are stepped, stored and applied. The first two tests call VolumeStep
 * directly, and the others build a menu whose preferences are filled in beforehand, because the
 * components take their starting levels from there. After that, a test activates its component,
 * changes a bar or slider and reads back both the stored preference and the resulting volume.
 * Prefs and AudioListener are static, so these tests must not overlap with others that use them.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.audio;
using Furrow.Game.state;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.audio;

[Collection(NoParallel.Name)]
public sealed class VolumeTests
{
    /// <summary>
    /// Each result is fed into the next step. From 0.5 the upward steps give 0.7 and 0.9, then 1.1
    /// is cut to 1 and stays there. Four decimals are compared because a fifth has no exact float
    /// value.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, new[] { 0.7f, 0.9f, 1f, 1f })]
    [InlineData(0f, true, new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f })]
    [InlineData(1f, false, new[] { 0.8f, 0.6f, 0.4f, 0.2f })]
    [InlineData(0f, false, new[] { 0f })]
    public void Steps_AddOrTakeAFifth_WithinZeroAndOne(float start, bool up, float[] expected)
    {
        var level = start;
        foreach (var want in expected)
        {
            level = up ? VolumeStep.Up(level) : VolumeStep.Down(level);
            Assert.Equal(want, level, 4);
        }
    }

    /// <summary>
    /// Taking 0.2 from 1 five times in floats ends at a tiny positive number, not at 0. Code that
    /// tests a level for exactly zero would still see sound after five presses, and only the sixth
    /// is cut to 0.
    /// </summary>
    [Fact]
    public void FiveStepsDownFromFull_LeaveAResidue_AndTheSixthEmpties()
    {
        var level = 1f;
        for (var i = 0; i < 5; i++)
        {
            level = VolumeStep.Down(level);
        }

        Assert.InRange(level, 1e-9f, 1e-6f);
        Assert.Equal(0f, VolumeStep.Down(level));
    }

    [Fact]
    public void Sensitivity_StartsAtTheStoredLevels_AndAppliesAndStoresItsBarsEveryFrame()
    {
        using var menu = MenuWithStored(volume: 0.4f, music: 0.6f);
        var settings = menu.Menu.settingsPanel!;
        var sensitivity = settings.AddComponent(new Sensitivity { soundB = menu.Menu.soundB, musicB = menu.Menu.musicB });
        settings.SetActive(true);
        menu.StepFrames(1);
        Assert.Equal(0.4f, sensitivity.soundB!.FillAmount, 4);

        var clicks = menu.Clicks;
        sensitivity.IncSound();
        sensitivity.DecMusic();
        Assert.Equal(clicks + 2, menu.Clicks);
        // The press alone stores nothing: the preference still holds 0.4 until the next frame
        // writes it.
        Assert.Equal(0.4f, Prefs.GetFloat(PrefKeys.Volume), 4);

        menu.StepFrames(1);
        // Sound went up a step from 0.4 to 0.6 and music down from 0.6 to 0.4. The sound level
        // drives the listener and the music level drives the music player.
        Assert.Equal(0.6f, Prefs.GetFloat(PrefKeys.Volume), 4);
        Assert.Equal(0.4f, Prefs.GetFloat(PrefKeys.Music), 4);
        Assert.Equal(0.6f, AudioListener.Volume, 4);
        Assert.Equal(0.4f, MusicPlayer.Find()!.Volume, 4);
    }

    [Fact]
    public void Settings_OpensAtMusicAndVolume_AndItsSlidersStoreMusicAndSound()
    {
        using var menu = MenuWithStored(volume: 0.3f, music: 0.8f);
        var panel = menu.Menu.settingsPanel!;
        var settings = panel.AddComponent<Settings>();
        settings.Slider_Music = panel.AddComponent<Slider>();
        // The panel already carries the music slider, so the sound slider gets a child object of
        // its own.
        settings.Slider_Sound = new Engine.SceneObject("soundSlider", panel.Transform).AddComponent<Slider>();
        // Connected before the panel opens, so that the value set on opening reaches
        // Set_Sound_Volume and is stored.
        settings.Slider_Sound.OnValueChanged.AddListener(_ => settings.Set_Sound_Volume(settings.Slider_Sound));
        panel.SetActive(true);

        Assert.Equal(0.8f, settings.Slider_Music.Value, 4);
        Assert.Equal(0.3f, settings.Slider_Sound.Value, 4);
        // The sound slider reports being set on opening, so "Sound" takes the "Volume" value.
        Assert.Equal(0.3f, Prefs.GetFloat(PrefKeys.Sound), 4);

        settings.Slider_Music.Value = 0.5f;
        // No listener is connected to the music slider here, so the test calls the handler itself
        // after moving it.
        settings.Set_Music_Volume(settings.Slider_Music);
        Assert.Equal(0.5f, Prefs.GetFloat(PrefKeys.Music), 4);
    }

    /// <summary>
    /// A level of 0 counts as unset and becomes 1, but only for a key whose flag is on. With both
    /// flags on the sound level wins, so 0.7 and 0.3 give 0.3. With neither, the source keeps its
    /// own 0.9 and the stored zeros stay.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f, 0.25f, 1f)]
    [InlineData(true, false, 0.7f, 0.25f, 0.7f)]
    [InlineData(false, true, 0.25f, 0f, 1f)]
    [InlineData(true, true, 0.7f, 0.3f, 0.3f)]
    [InlineData(false, false, 0f, 0f, 0.9f)]
    public void AudioPause_ReplacesUnsetLevels_AndFollowsItsKey(bool isMusic, bool isSound, float music, float sound, float expectedVolume)
    {
        using var menu = new MenuFixture(before: p =>
        {
            p.Int(PrefKeys.FirstTime, 1);
            p.Float(PrefKeys.Music, music);
            p.Float(PrefKeys.Sound, sound);
        });
        var o = new Engine.SceneObject("follower", active: false);
        var source = o.AddComponent(new AudioSource { Volume = 0.9f });
        o.AddComponent(new AudioPause { is_music = isMusic, is_sound = isSound });
        o.SetActive(true);
        menu.StepFrames(1);

        Assert.Equal(expectedVolume, source.Volume, 4);
        Assert.Equal(isMusic && music <= 0f ? 1f : music, Prefs.GetFloat(PrefKeys.Music), 4);
        Assert.Equal(isSound && sound <= 0f ? 1f : sound, Prefs.GetFloat(PrefKeys.Sound), 4);
    }

    /// <summary>The main menu after its first run, with "Volume" and "Music" stored.</summary>
    private static MenuFixture MenuWithStored(float volume, float music) => new(before: p =>
    {
        p.Int(PrefKeys.FirstTime, 1);
        p.Float(PrefKeys.Volume, volume);
        p.Float(PrefKeys.Music, music);
    });
}
