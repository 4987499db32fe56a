using Furrow.Engine.Audio;
using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Desktop.Platform;

/// <summary>
/// Plays the engine's audio sources on raylib's audio device. <see cref="Open"/> once after the
/// window opens (it opens the device unless it is already open); <see cref="Update"/> after every
/// frame. Each clip is uploaded once, as 16-bit samples; one-off plays use a pooled sound, loops a
/// stream fed round the clip. What is heard is the source volume × the listener volume; while the
/// listener is paused sources hold their place (unless they ignore the pause). With no device all
/// of it is silent and nothing fails.
/// </summary>
public sealed class AudioBackend(EngineLog log) : IDisposable
{
    private readonly Dictionary<AudioClip, ClipBuffer> _clips = [];
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly HashSet<AudioSource> _live = [];
    private readonly List<AudioSource> _gone = [];
    private bool _openedDevice;

    /// <summary>True once a device is open; false on machines without sound.</summary>
    public bool IsReady { get; private set; }

    public void Open()
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamVoice.BufferFrames);
            Raylib.InitAudioDevice();
            _openedDevice = Raylib.IsAudioDeviceReady();
        }

        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Warn("audio: no sound device; the game runs silent");
        }
    }

    /// <summary>Brings what plays in line with the sources, after the frame ran; takes the frame's one-off plays.</summary>
    public void Update(AudioSystem audio)
    {
        if (!IsReady)
        {
            audio.OneShots.Clear();
            return;
        }

        // Reused sets: a frame with sound allocates nothing here.
        _live.Clear();
        foreach (var source in audio.Sources)
        {
            _live.Add(source);
        }

        _gone.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (!_live.Contains(source) || source.Clip != voice.Clip || source.Loop != voice.Loop)
            {
                _gone.Add(source);
            }
        }

        foreach (var source in _gone)
        {
            _voices[source].Dispose();
            _voices.Remove(source);
        }

        foreach (var source in audio.Sources)
        {
            UpdateSource(audio, source);
        }

        foreach (var (source, clip) in audio.OneShots)
        {
            if ((audio.Paused && !source.IgnoreListenerPause) || Buffer(clip).ForOneShot() is not { } sound)
            {
                continue;
            }

            Raylib.SetSoundVolume(sound, audio.GainOf(source));
            Raylib.SetSoundPitch(sound, 1f);
            Raylib.StopSound(sound);
            Raylib.PlaySound(sound);
        }

        audio.OneShots.Clear();
    }

    private void UpdateSource(AudioSystem audio, AudioSource source)
    {
        _voices.TryGetValue(source, out var voice);
        if (!source.IsPlaying || source.Clip is null)
        {
            if (voice is not null)
            {
                voice.Dispose();
                _voices.Remove(source);
            }

            return;
        }

        if (voice is null)
        {
            voice = MakeVoice(source.Clip, source.Loop);
            if (voice is null)
            {
                return;
            }

            _voices[source] = voice;
        }

        voice.Apply(audio.GainOf(source), source.Pitch);
        if (voice.PlayCount != source.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            voice.Restart();
        }

        voice.SetPaused(audio.Paused && !source.IgnoreListenerPause);
        voice.Pump();
    }

    private Voice? MakeVoice(AudioClip clip, bool loop)
    {
        var buffer = Buffer(clip);
        if (loop)
        {
            return StreamVoice.Create(buffer);
        }

        return buffer.Take() is { } sound ? new SoundVoice(buffer, sound) : null;
    }

    private ClipBuffer Buffer(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var buffer))
        {
            buffer = new ClipBuffer(clip);
            _clips[clip] = buffer;
        }

        return buffer;
    }

    /// <summary>Stops and frees every sound, then closes the device if this backend opened it.</summary>
    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Dispose();
        }

        _voices.Clear();
        foreach (var buffer in _clips.Values)
        {
            buffer.Dispose();
        }

        _clips.Clear();
        if (_openedDevice)
        {
            Raylib.CloseAudioDevice();
            _openedDevice = false;
        }

        IsReady = false;
    }
}
