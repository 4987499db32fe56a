using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Storage;
using Furrow.Game.state;

namespace Furrow.Game.audio;

/// <summary>
/// Makes the audio source on its object follow "Music" (<see cref="is_music"/>) or "Sound"
/// (<see cref="is_sound"/>) every frame; with both, "Sound" is applied last. A stored level of 0 or
/// less is taken as unset and becomes 1 each time the follower becomes active.
/// </summary>
public sealed class AudioPause : Behaviour
{
    public bool is_music;
    public bool is_sound;

    private AudioSource? audio_source;

    protected override void OnEnable()
    {
        audio_source = GetComponent<AudioSource>();
        if (is_music && StoredProgress.Volume(PrefKeys.Music) <= 0f)
        {
            Prefs.SetFloat(PrefKeys.Music, 1f);
        }

        if (is_sound && StoredProgress.Volume(PrefKeys.Sound) <= 0f)
        {
            Prefs.SetFloat(PrefKeys.Sound, 1f);
        }
    }

    protected override void Update()
    {
        if (audio_source is null)
        {
            return;
        }

        if (is_music)
        {
            audio_source.Volume = StoredProgress.Volume(PrefKeys.Music);
        }

        if (is_sound)
        {
            audio_source.Volume = StoredProgress.Volume(PrefKeys.Sound);
        }
    }
}
