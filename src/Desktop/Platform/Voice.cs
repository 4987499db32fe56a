using Furrow.Engine.Audio;

namespace Furrow.Desktop.Platform;

/// <summary>What one audio source plays through: a pooled sound, or a stream for loops.</summary>
internal abstract class Voice(AudioClip clip, bool loop) : IDisposable
{
    public AudioClip Clip { get; } = clip;
    public bool Loop { get; } = loop;

    /// <summary>The source's play count this voice last started for.</summary>
    public int PlayCount { get; set; } = -1;

    public bool Paused { get; private set; }

    public abstract void Restart();
    public abstract void Stop();
    public abstract void Apply(float volume, float pitch);

    /// <summary>Keeps a stream fed; nothing for a plain sound.</summary>
    public virtual void Pump()
    {
    }

    public void SetPaused(bool paused)
    {
        if (paused == Paused)
        {
            return;
        }

        Paused = paused;
        if (paused)
        {
            Pause();
        }
        else
        {
            Resume();
        }
    }

    protected abstract void Pause();
    protected abstract void Resume();

    public abstract void Dispose();
}
