using Furrow.Engine;
using Furrow.Engine.Audio;

namespace Furrow.Game.audio;

/// <summary>The music player: the audio source of the first active object named "AudioSource".</summary>
public static class MusicPlayer
{
    public const string ObjectName = "AudioSource";

    /// <summary>The music source, or null when the scene has none (only the music volume step is then skipped).</summary>
    public static AudioSource? Find() => SceneObject.Find(ObjectName)?.GetComponent<AudioSource>();
}
