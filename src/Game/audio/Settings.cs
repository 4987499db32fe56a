using Furrow.Engine;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.state;

namespace Furrow.Game.audio;

/// <summary>
/// A settings panel with music and sound sliders. Opening it sets the music slider to "Music" and
/// the sound slider to "Volume"; moving them stores "Music" and "Sound". The audio follows
/// through the followers and the bars, not from here.
/// </summary>
public sealed class Settings : Behaviour
{
    public Slider? Slider_Music;
    public Slider? Slider_Sound;

    protected override void OnEnable()
    {
        // Sliders report programmatic changes too, so opening the panel stores these values again.
        if (Slider_Music is not null)
        {
            Slider_Music.Value = StoredProgress.Volume(PrefKeys.Music);
        }

        if (Slider_Sound is not null)
        {
            Slider_Sound.Value = StoredProgress.Volume(PrefKeys.Volume);
        }
    }

    public void Set_Music_Volume(Slider music_slider) => Prefs.SetFloat(PrefKeys.Music, music_slider.Value);

    public void Set_Sound_Volume(Slider sound_slider) => Prefs.SetFloat(PrefKeys.Sound, sound_slider.Value);
}
