using Furrow.Engine;
using Furrow.Engine.Audio;

namespace Furrow.Game.controls;

/// <summary>A hold-to-sound button (the horn): the sound on <see cref="obj"/> plays from the start while the button is held.</summary>
public sealed class Sound : Behaviour
{
    public SceneObject? obj;

    public void OnPressed() => obj?.GetComponent<AudioSource>()?.Play();

    public void OnReleased() => obj?.GetComponent<AudioSource>()?.Stop();
}
