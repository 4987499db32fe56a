/*
 * Forwards the voice operations to one raylib sound borrowed from a ClipBuffer, which keeps
 * ownership and unloads it.
 */
using Raylib_cs;

namespace Furrow.Desktop.Platform;

/// <summary>A one-off play through a sound held from its clip's pool until the voice goes.</summary>
internal sealed class SoundVoice(ClipBuffer buffer, Sound sound) : Voice(buffer.Clip, loop: false)
{
    public override void Restart()
    {
        Raylib.StopSound(sound);
        Raylib.PlaySound(sound);
    }

    public override void Stop() => Raylib.StopSound(sound);

    public override void Apply(float volume, float pitch)
    {
        Raylib.SetSoundVolume(sound, volume);
        // A pitch of 0 is played at 0.05, and 10 at 4.
        Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.05f, 4f));
    }

    protected override void Pause() => Raylib.PauseSound(sound);
    protected override void Resume() => Raylib.ResumeSound(sound);

    public override void Dispose()
    {
        // Stopped before it is given back, because Take skips a sound that is still playing.
        Raylib.StopSound(sound);
        buffer.Give(sound);
    }
}
