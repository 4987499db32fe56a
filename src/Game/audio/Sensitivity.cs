using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.state;

namespace Furrow.Game.audio;

/// <summary>
/// A settings panel with sound and music step buttons and their bars. While it exists its bars are
/// the source of truth: every frame they set the global volume and the music player's volume and
/// are stored under "Volume" and "Music".
/// </summary>
public sealed class Sensitivity : Behaviour
{
    public Image? soundB;
    public Image? musicB;
    public AudioSource? music;

    protected override void Start()
    {
        music = MusicPlayer.Find();
        VolumeBars.Show(soundB, musicB);
    }

    protected override void Update()
    {
        VolumeBars.Apply(soundB, musicB, music);

        if (soundB is not null)
        {
            Prefs.SetFloat(PrefKeys.Volume, soundB.FillAmount);
        }

        if (musicB is not null)
        {
            Prefs.SetFloat(PrefKeys.Music, musicB.FillAmount);
        }
    }

    public void IncSound() => Step(soundB, VolumeStep.Up);

    public void DecSound() => Step(soundB, VolumeStep.Down);

    public void IncMusic() => Step(musicB, VolumeStep.Up);

    public void DecMusic() => Step(musicB, VolumeStep.Down);

    /// <summary>Clicks and moves a bar one step; the audio and the store follow in the next frame.</summary>
    internal static void Step(Image? bar, Func<float, float> step)
    {
        ClickSound.Play();
        if (bar is not null)
        {
            bar.FillAmount = step(bar.FillAmount);
        }
    }
}
