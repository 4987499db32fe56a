/*
 * Checks the gain the audio system works out for a source: volumes, settings or focus are set
 * first, a frame is stepped, and GainOf is read after it.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Tests.Support;

namespace Furrow.Engine.Tests.Audio;

public sealed class AudioLevelsTests
{
    /// <summary>
    /// Multiplied out, the music row expects 0.5 * 0.8 * 0.6 * 0.25 = 0.06 and the effect row 0.18.
    /// The two kind settings differ, so a source scaled by the wrong one misses its number.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f * 0.8f * 0.6f * 0.25f)]
    [InlineData(false, 0.5f * 0.8f * 0.6f * 0.75f)]
    public void ASource_IsHeardAtItsVolume_TimesTheGameVolume_TimesThePlayersMasterAndItsKind(bool music, float heard)
    {
        using var host = Hosts.Empty();
        var source = new SceneObject("Music").AddComponent(new AudioSource { Volume = 0.5f, IsMusic = music });
        AudioListener.Volume = 0.8f;
        host.Runtime.Settings.SetNumber("audio.master", 0.6f);
        host.Runtime.Settings.SetNumber("audio.music", 0.25f);
        host.Runtime.Settings.SetNumber("audio.effects", 0.75f);
        host.StepFrames(1);

        Assert.Equal(heard, host.Runtime.Audio.GainOf(source), 5);
    }

    [Fact]
    public void WithoutTheFocus_NothingIsHeard_AndTheSoundComesBackWithIt()
    {
        using var host = Hosts.Empty();
        var source = new SceneObject("Horn").AddComponent(new AudioSource { Volume = 1f });
        host.Runtime.HasFocus = false;
        host.StepFrames(1);
        Assert.Equal(0f, host.Runtime.Audio.GainOf(source));

        host.Runtime.HasFocus = true;
        host.StepFrames(1);
        Assert.Equal(1f, host.Runtime.Audio.GainOf(source));
    }
}
