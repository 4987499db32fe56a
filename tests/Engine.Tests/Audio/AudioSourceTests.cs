/*
 * Checks how audio sources keep time when the host only steps frames and plays nothing. One test
 * follows a one-shot through the runtime's list, the other reads a source's playback position with
 * the listener paused or not.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Tests.Support;

namespace Furrow.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip s_click = new("click", new float[4410]);

    [Fact]
    public void WithoutABackend_OneShotsDoNotPileUp_YetAPlayBetweenFramesOutlastsTheNextFrame()
    {
        using var host = Hosts.Empty();
        var source = new SceneObject("ClickSound").AddComponent<AudioSource>();

        // Played before any frame has run, so the first step must keep it and a later one must
        // drop it.
        source.PlayOneShot(s_click);
        host.StepFrames(1);
        Assert.Single(host.Runtime.Audio.OneShots);

        host.StepFrames(2);
        Assert.Empty(host.Runtime.Audio.OneShots);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void ListenerPause_HoldsASourcesPlace_UnlessItIgnoresThePause(bool paused, bool ignoresPause, bool advances)
    {
        using var host = Hosts.Empty();
        var source = new SceneObject("AudioSource").AddComponent<AudioSource>();
        source.Clip = s_click;
        source.IgnoreListenerPause = ignoresPause;
        source.Play();
        AudioListener.Pause = paused;

        host.StepFrames(3);

        // A held source still counts as playing; only PlaybackTime, left at 0, shows the pause.
        Assert.True(source.IsPlaying);
        Assert.Equal(advances, source.PlaybackTime > 0f);
    }
}
