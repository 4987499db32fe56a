using Furrow.Engine.Audio;
using Raylib_cs;

namespace Furrow.Desktop.Platform;

/// <summary>
/// One clip uploaded once: its samples as 16-bit PCM (for streamed loops) and a raylib wave with a
/// small pool of sounds made from it (for one-off plays; several sources may play it at once).
/// </summary>
internal sealed unsafe class ClipBuffer : IDisposable
{
    private const int MaxSounds = 8;

    private readonly List<Sound> _sounds = [];
    private readonly HashSet<int> _taken = [];
    private Wave _wave;

    public ClipBuffer(AudioClip clip)
    {
        Clip = clip;
        Pcm = new short[clip.Samples.Length];
        for (var i = 0; i < Pcm.Length; i++)
        {
            var s = clip.Samples[i];
            Pcm[i] = (short)Math.Clamp(MathF.Round((float.IsFinite(s) ? s : 0f) * 32767f), -32768f, 32767f);
        }

        if (Pcm.Length == 0)
        {
            return;
        }

        var data = (short*)Raylib.MemAlloc((uint)(Pcm.Length * sizeof(short)));
        if (data is null)
        {
            return;
        }

        Pcm.AsSpan().CopyTo(new Span<short>(data, Pcm.Length));
        // SampleCount holds frames; the clip is mono, so frames and samples agree.
        _wave = new Wave { SampleCount = (uint)Pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
    }

    public AudioClip Clip { get; }
    public short[] Pcm { get; }

    /// <summary>A sound nobody holds, made when the pool has room; null when there is none or the device refuses.</summary>
    public Sound? Take()
    {
        for (var i = 0; i < _sounds.Count; i++)
        {
            if (!_taken.Contains(i) && !Raylib.IsSoundPlaying(_sounds[i]))
            {
                _taken.Add(i);
                return _sounds[i];
            }
        }

        if (_wave.Data is null || _sounds.Count >= MaxSounds)
        {
            return null;
        }

        var sound = Raylib.LoadSoundFromWave(_wave);
        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }

        _sounds.Add(sound);
        _taken.Add(_sounds.Count - 1);
        return sound;
    }

    /// <summary>A sound for a one-off play: a free one, or else the first of the pool, restarted.</summary>
    public Sound? ForOneShot()
    {
        if (Take() is { } sound)
        {
            Give(sound);
            return sound;
        }

        for (var i = 0; i < _sounds.Count; i++)
        {
            if (!_taken.Contains(i))
            {
                return _sounds[i];
            }
        }

        return null;
    }

    public void Give(Sound sound)
    {
        var index = _sounds.FindIndex(s => s.Stream.Buffer == sound.Stream.Buffer);
        if (index >= 0)
        {
            _taken.Remove(index);
        }
    }

    public void Dispose()
    {
        foreach (var sound in _sounds)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        if (_wave.Data is not null)
        {
            Raylib.UnloadWave(_wave);
            _wave = default;
        }
    }
}
