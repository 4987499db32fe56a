using Raylib_cs;

namespace Furrow.Desktop.Platform;

/// <summary>
/// A looping play fed from the clip's samples round and round, so the loop has no gap at its seam
/// (a restarted sound would leave one frame of silence).
/// </summary>
internal sealed unsafe class StreamVoice : Voice
{
    /// <summary>Frames per stream buffer: about 93 ms at 44.1 kHz, two of them in flight.</summary>
    public const int BufferFrames = 4096;

    private readonly ClipBuffer _buffer;
    private readonly AudioStream _stream;
    private readonly short[] _chunk = new short[BufferFrames];
    private int _cursor;

    private StreamVoice(ClipBuffer buffer, AudioStream stream) : base(buffer.Clip, loop: true)
    {
        _buffer = buffer;
        _stream = stream;
    }

    /// <summary>A stream voice, or null when the clip is empty or the device gives no stream.</summary>
    public static StreamVoice? Create(ClipBuffer buffer)
    {
        if (buffer.Pcm.Length == 0)
        {
            return null;
        }

        var stream = Raylib.LoadAudioStream((uint)buffer.Clip.SampleRate, 16, 1);
        return Raylib.IsAudioStreamValid(stream) ? new StreamVoice(buffer, stream) : null;
    }

    public override void Restart()
    {
        Raylib.StopAudioStream(_stream);
        _cursor = 0;
        Pump();
        Raylib.PlayAudioStream(_stream);
    }

    public override void Stop() => Raylib.StopAudioStream(_stream);

    public override void Apply(float volume, float pitch)
    {
        Raylib.SetAudioStreamVolume(_stream, volume);
        Raylib.SetAudioStreamPitch(_stream, Math.Clamp(pitch, 0.05f, 4f));
    }

    public override void Pump()
    {
        var pcm = _buffer.Pcm;
        // At most the two buffers raylib double-buffers with.
        for (var n = 0; n < 2 && Raylib.IsAudioStreamProcessed(_stream); n++)
        {
            for (var i = 0; i < BufferFrames; i++)
            {
                _chunk[i] = pcm[_cursor];
                _cursor = (_cursor + 1) % pcm.Length;
            }

            fixed (short* p = _chunk)
            {
                Raylib.UpdateAudioStream(_stream, p, BufferFrames);
            }
        }
    }

    protected override void Pause() => Raylib.PauseAudioStream(_stream);
    protected override void Resume() => Raylib.ResumeAudioStream(_stream);

    public override void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
