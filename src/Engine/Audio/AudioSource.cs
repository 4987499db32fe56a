namespace Furrow.Engine.Audio;

/// <summary>
/// Plays a clip. <see cref="Play"/> starts it from the beginning; a looping source plays until
/// stopped. What is heard is <see cref="Volume"/> × the listener's volume, silent while the listener
/// is paused (unless <see cref="IgnoreListenerPause"/>). A source that stops being live stops.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Playback speed and pitch, 1 = as recorded.</summary>
    public float Pitch { get; set; } = 1f;

    public bool IgnoreListenerPause { get; set; }

    /// <summary>True for music (the player's music level scales it); every other source is an effect.</summary>
    public bool IsMusic { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip; advanced by the engine each frame while playing.</summary>
    public float PlaybackTime { get; internal set; }

    /// <summary>Bumped by every <see cref="Play"/>, so a backend notices a restart.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the clip from its beginning; does nothing without a clip or while not live.</summary>
    public void Play()
    {
        if (Clip is null || !IsLive)
        {
            return;
        }

        PlaybackTime = 0f;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0f;
    }

    /// <summary>Plays a clip once over what this source plays (clicks on a shared source).</summary>
    public void PlayOneShot(AudioClip clip)
    {
        if (!IsLive)
        {
            return;
        }

        SceneObject.Runtime.Audio.OneShots.Add((this, clip));
    }

    private protected override void OnBecameLive()
    {
        SceneObject.Runtime.Audio.Sources.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    private protected override void OnBecameDead()
    {
        Stop();
        SceneObject.Runtime.Audio.Sources.Remove(this);
    }

    internal void Advance(float dt, bool listenerPaused)
    {
        if (!IsPlaying || Clip is null || (listenerPaused && !IgnoreListenerPause))
        {
            return;
        }

        PlaybackTime += dt * Pitch;
        if (PlaybackTime >= Clip.Length)
        {
            if (Loop && Clip.Length > 0)
            {
                PlaybackTime %= Clip.Length;
            }
            else
            {
                IsPlaying = false;
                PlaybackTime = 0f;
            }
        }
    }
}
