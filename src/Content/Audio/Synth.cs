namespace Furrow.Content.Audio;

/// <summary>Small building blocks for sounds made in code: tones, noise, envelopes, mixing into a buffer.</summary>
internal sealed class Synth(int sampleRate)
{
    private static readonly float[] s_fundamental = [1f];
    private uint _noiseState = 0x9E3779B9u;

    public int SampleRate { get; } = sampleRate;

    public float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * SampleRate)];

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Repeatable white noise −1..1 (the same sounds on every start-up).</summary>
    public float Noise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>
    /// Adds a note from <paramref name="start"/> seconds lasting <paramref name="length"/>: a sine at
    /// <paramref name="frequency"/> with the given harmonic weights, a short attack, an exponential
    /// decay at <paramref name="decay"/> per second, and a release that reaches silence by its end.
    /// With <paramref name="wrap"/> a note running past the end continues from the start (loops).
    /// </summary>
    public void Note(float[] into, float start, float length, float frequency, float gain, float decay,
                     float[]? harmonics = null, float attack = 0.005f, bool wrap = false, float vibrato = 0f)
    {
        harmonics ??= s_fundamental;
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var release = Math.Min(0.05f, length * 0.3f);

        // Sine, cosine and decay advance by one sample's rotation and factor (in double, so the drift
        // over a clip stays far below a float's step), and the harmonics follow from the fundamental by
        // sin((h+1)p) = 2 cos p sin(hp) - sin((h-1)p): one rotation a sample instead of a sine per
        // harmonic and an exponential.
        var omega = 2.0 * Math.PI * frequency / SampleRate;
        var (stepSin, stepCos) = Math.SinCos(omega);
        var stepDecay = Math.Exp(-decay / (double)SampleRate);
        double sin = 0, cos = 1, fade = 1;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (wrap)
            {
                index %= into.Length;
            }
            else if (index >= into.Length)
            {
                break;
            }

            var t = i / (float)SampleRate;
            var env = MathF.Min(1f, t / attack) * (float)fade * MathF.Min(1f, (length - t) / release);
            float s1, c1;
            if (vibrato == 0f)
            {
                (s1, c1) = ((float)sin, (float)cos);
            }
            else
            {
                (s1, c1) = MathF.SinCos(2f * MathF.PI * frequency * t + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t));
            }

            var v = 0f;
            var below = 0f;
            var here = s1;
            for (var h = 0; h < harmonics.Length; h++)
            {
                v += harmonics[h] * here;
                (below, here) = (here, 2f * c1 * here - below);
            }

            into[index] += gain * env * v;
            (sin, cos) = ((sin * stepCos) + (cos * stepSin), (cos * stepCos) - (sin * stepSin));
            fade *= stepDecay;
        }
    }

    /// <summary>Adds a burst of low-passed noise (thuds, ticks); <paramref name="smoothing"/> 0..1, higher is duller.</summary>
    public void NoiseBurst(float[] into, float start, float length, float gain, float decay, float smoothing)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var low = 0f;
        for (var i = 0; i < count && first + i < into.Length; i++)
        {
            var t = i / (float)SampleRate;
            low += (1f - smoothing) * (Noise() - low);
            var env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-decay * t) * MathF.Min(1f, (length - t) / 0.01f);
            into[first + i] += gain * env * low;
        }
    }

    /// <summary>Adds echoes of the dry signal, wrapping round the end, so a loop's tails carry over its seam.</summary>
    public static void LoopEcho(float[] samples, int delay, float feedback, int taps)
    {
        var dry = (float[])samples.Clone();
        for (var tap = 1; tap <= taps; tap++)
        {
            var gain = MathF.Pow(feedback, tap);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[(i + delay * tap) % samples.Length] += gain * dry[i];
            }
        }
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= k;
            }
        }

        return samples;
    }
}
