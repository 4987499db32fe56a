namespace Furrow.Engine.Audio;

/// <summary>The live audio sources and the listener's state, read by the audio backend after each frame.</summary>
public sealed class AudioSystem
{
    private float _volume = 1f;
    private int _carried;

    public List<AudioSource> Sources { get; } = [];

    /// <summary>One-shot plays queued this frame; the backend takes them.</summary>
    public List<(AudioSource Source, AudioClip Clip)> OneShots { get; } = [];

    /// <summary>Global volume 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>While true every source is silent except those that ignore the pause.</summary>
    public bool Paused { get; set; }

    /// <summary>The player's master level 0..1 (<c>audio.master</c>), over everything.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The player's music level 0..1 (<c>audio.music</c>), over sources marked as music.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The player's effects level 0..1 (<c>audio.effects</c>), over every other source.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>While true (the window lost focus) nothing is heard; sources keep their places and go on.</summary>
    public bool Muted { get; set; }

    /// <summary>
    /// What a source is heard at: its own volume, times the game's global volume (the menus' sound
    /// level), times the player's master and music or effects level; 0 while muted.
    /// </summary>
    public float GainOf(AudioSource source) =>
        Muted ? 0f : source.Volume * Volume * MasterVolume * (source.IsMusic ? MusicVolume : EffectsVolume);

    /// <summary>Takes the player's levels from the settings.</summary>
    internal void ApplySettings(Storage.SettingsStore settings)
    {
        MasterVolume = settings.GetNumber(Storage.SettingsSchema.MasterVolume);
        MusicVolume = settings.GetNumber(Storage.SettingsSchema.MusicVolume);
        EffectsVolume = settings.GetNumber(Storage.SettingsSchema.EffectsVolume);
    }

    /// <summary>
    /// Runs as a frame begins: drops one-shot plays that were already queued when the last frame began
    /// (the backend had them after that frame, or there is no backend), so without a device they do not
    /// pile up; plays queued since (between frames) wait for the backend after this frame.
    /// </summary>
    internal void BeginFrame()
    {
        OneShots.RemoveRange(0, Math.Min(_carried, OneShots.Count));
        _carried = OneShots.Count;
    }

    /// <summary>Advances playback positions by real time; runs at the end of each frame.</summary>
    internal void Update(float realDelta)
    {
        foreach (var s in Sources.ToArray())
        {
            s.Advance(realDelta, Paused);
        }
    }
}
