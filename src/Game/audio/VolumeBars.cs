using Furrow.Engine.Audio;
using Furrow.Engine.UI;
using Furrow.Game.state;

namespace Furrow.Game.audio;

/// <summary>The sound and music bars of a panel: they open on the stored volumes, and the audio follows them.</summary>
internal static class VolumeBars
{
    /// <summary>Fills the bars from "Volume" and "Music".</summary>
    public static void Show(Image? sound, Image? music)
    {
        if (sound is not null)
        {
            sound.FillAmount = StoredProgress.Volume(PrefKeys.Volume);
        }

        if (music is not null)
        {
            music.FillAmount = StoredProgress.Volume(PrefKeys.Music);
        }
    }

    /// <summary>The global volume follows the sound bar, the music player's the music bar.</summary>
    public static void Apply(Image? sound, Image? music, AudioSource? player)
    {
        if (sound is not null)
        {
            AudioListener.Volume = sound.FillAmount;
        }

        if (player is not null && music is not null)
        {
            player.Volume = music.FillAmount;
        }
    }
}
