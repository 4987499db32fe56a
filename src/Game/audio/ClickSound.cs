using Furrow.Engine;
using Furrow.Engine.Audio;

namespace Furrow.Game.audio;

/// <summary>The buttons' shared click: the audio source of the first active object named "ClickSound".</summary>
public static class ClickSound
{
    public const string ObjectName = "ClickSound";

    /// <summary>Plays the click from the start; without the object only the click is missing.</summary>
    public static void Play() => SceneObject.Find(ObjectName)?.GetComponent<AudioSource>()?.Play();
}
