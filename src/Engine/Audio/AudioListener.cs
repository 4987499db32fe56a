namespace Furrow.Engine.Audio;

/// <summary>The one listener: global volume and global pause.</summary>
public static class AudioListener
{
    /// <summary>Global volume 0..1, multiplied into every source.</summary>
    public static float Volume
    {
        get => EngineRuntime.Current.Audio.Volume;
        set => EngineRuntime.Current.Audio.Volume = value;
    }

    /// <summary>While true every source is silent (and holds its place) unless it ignores the pause.</summary>
    public static bool Pause
    {
        get => EngineRuntime.Current.Audio.Paused;
        set => EngineRuntime.Current.Audio.Paused = value;
    }
}
