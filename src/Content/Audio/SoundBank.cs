using Furrow.Engine.Audio;

namespace Furrow.Content.Audio;

/// <summary>The game's sounds, synthesised once into clips at 22,050 samples per second.</summary>
public static class SoundBank
{
    private const int Rate = 22050;

    public static AudioClip Click { get; } = Tone("click", 0.05f, 1200f, decay: 60f);
    public static AudioClip Tick { get; } = Tone("tick", 0.03f, 2400f, decay: 120f);
    public static AudioClip DoorOpen { get; } = Noise("door_open", 0.45f, seed: 3, decay: 8f);
    public static AudioClip FootStep { get; } = Noise("foot_step", 0.12f, seed: 5, decay: 35f);
    public static AudioClip Success { get; } = Arpeggio("success", [523.25f, 659.25f, 783.99f, 1046.5f], 0.14f);
    /// <summary>A one-second diesel rumble that loops seamlessly: every partial fits a whole number of cycles.</summary>
    public static AudioClip Engine { get; } = Rumble("engine", 1f, [32f, 64f, 96f, 150f], [0.35f, 0.25f, 0.12f, 0.05f]);

    public static AudioClip Music { get; } = Arpeggio("music", [261.63f, 329.63f, 392f, 329.63f, 293.66f, 349.23f, 440f, 349.23f], 0.3f, volume: 0.25f);

    private static AudioClip Tone(string name, float seconds, float hz, float decay)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            samples[i] = MathF.Sin(MathF.Tau * hz * t) * MathF.Exp(-decay * t) * 0.6f;
        }

        return new AudioClip(name, samples, Rate);
    }

    private static AudioClip Rumble(string name, float seconds, float[] hz, float[] level)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            var pulse = 0.75f + (0.25f * MathF.Sin(MathF.Tau * 16f * t));
            var v = 0f;
            for (var k = 0; k < hz.Length; k++)
            {
                v += MathF.Sin(MathF.Tau * hz[k] * t) * level[k];
            }

            samples[i] = v * pulse * 0.6f;
        }

        return new AudioClip(name, samples, Rate);
    }

    private static AudioClip Noise(string name, float seconds, int seed, float decay)
    {
        var random = new Random(seed);
        var samples = new float[(int)(seconds * Rate)];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            // One-pole low-pass over white noise: a dull thump rather than a hiss.
            low += 0.15f * ((((float)random.NextDouble() * 2f) - 1f) - low);
            samples[i] = low * MathF.Exp(-decay * i / Rate) * 1.5f;
        }

        return new AudioClip(name, samples, Rate);
    }

    private static AudioClip Arpeggio(string name, float[] notes, float noteSeconds, float volume = 0.5f)
    {
        var per = (int)(noteSeconds * Rate);
        var samples = new float[per * notes.Length];
        for (var n = 0; n < notes.Length; n++)
        {
            for (var i = 0; i < per; i++)
            {
                var t = (float)i / Rate;
                samples[(n * per) + i] = MathF.Sin(MathF.Tau * notes[n] * t) * MathF.Exp(-4f * t) * volume;
            }
        }

        return new AudioClip(name, samples, Rate);
    }
}
