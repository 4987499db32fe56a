using Furrow.Engine.Audio;

namespace Furrow.Content.Audio;

/// <summary>
/// The game's sounds, synthesised once, on first use, at 44,100 samples per second (about a tenth of
/// a second in all). Clips named in <see cref="Loops"/> are made to loop without a click: every tone
/// in them repeats a whole number of times over the clip, and echoes wrap round the seam.
/// </summary>
public static class SoundBank
{
    private const int Rate = 44100;

    private static readonly Lazy<AudioClip[]> s_clips = new(Synthesize);

    /// <summary>A soft tick for button presses.</summary>
    public static AudioClip Click => s_clips.Value[0];

    /// <summary>A latch and a thump: getting in or out of the cab.</summary>
    public static AudioClip DoorOpen => s_clips.Value[1];

    /// <summary>
    /// One foot fall, played from the start on every step the walk and run animations mark; short
    /// enough (0.25 s) to end before the next foot fall at a run.
    /// </summary>
    public static AudioClip FootStep => s_clips.Value[2];

    /// <summary>A diesel idle, looped; the vehicle raises its pitch with speed.</summary>
    public static AudioClip EngineLoop => s_clips.Value[3];

    /// <summary>A two-tone horn, looped while held.</summary>
    public static AudioClip Horn => s_clips.Value[4];

    /// <summary>One letter of the objective text being typed.</summary>
    public static AudioClip Tick => s_clips.Value[5];

    /// <summary>A rising fanfare for a completed level.</summary>
    public static AudioClip Success => s_clips.Value[6];

    /// <summary>A falling sting for a failed level.</summary>
    public static AudioClip Fail => s_clips.Value[7];

    /// <summary>A gentle eight-second loop for the menus.</summary>
    public static AudioClip Music => s_clips.Value[8];

    /// <summary>A short, soft, low knock for a press on a button that does nothing now.</summary>
    public static AudioClip Dud => s_clips.Value[9];

    /// <summary>The clips meant to be played looped.</summary>
    public static IReadOnlyList<AudioClip> Loops => [EngineLoop, Horn, Music];

    public static IReadOnlyList<AudioClip> All => s_clips.Value;

    private static AudioClip[] Synthesize()
    {
        var synth = new Synth(Rate);
        return
        [
            Make(synth, "click", MakeClick),
            Make(synth, "door_open", MakeDoor),
            Make(synth, "foot_step", MakeFootstep),
            Make(synth, "engine_loop", MakeEngine),
            Make(synth, "horn", MakeHorn),
            Make(synth, "tick", MakeTick),
            Make(synth, "success", MakeSuccess),
            Make(synth, "fail", MakeFail),
            Make(synth, "music", MakeMusic),
            Make(synth, "dud", MakeDud),
        ];
    }

    private static AudioClip Make(Synth synth, string name, Func<Synth, float[]> build) => new(name, build(synth), synth.SampleRate);

    private static float[] MakeClick(Synth s)
    {
        var b = s.Buffer(0.06f);
        s.Note(b, 0, 0.06f, 1750f, 0.6f, 90f, [1f, 0.3f], attack: 0.001f);
        s.NoiseBurst(b, 0, 0.01f, 0.3f, 400f, 0.3f);
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] MakeDud(Synth s)
    {
        // Two muffled low knocks a fifth apart, falling: heard as "no", quieter than the click.
        var b = s.Buffer(0.16f);
        s.Note(b, 0, 0.07f, 233f, 0.7f, 45f, [1f, 0.25f], attack: 0.003f);
        s.Note(b, 0.065f, 0.09f, 156f, 0.8f, 35f, [1f, 0.25f], attack: 0.003f);
        s.NoiseBurst(b, 0, 0.02f, 0.15f, 200f, 0.85f);
        return Synth.Normalize(b, 0.45f);
    }

    private static float[] MakeDoor(Synth s)
    {
        var b = s.Buffer(0.7f);
        s.NoiseBurst(b, 0.0f, 0.04f, 0.8f, 120f, 0.2f);
        s.Note(b, 0.02f, 0.3f, 2100f, 0.15f, 60f, attack: 0.001f);
        s.Note(b, 0.08f, 0.55f, 70f, 1f, 9f, [1f, 0.5f, 0.25f]);
        s.NoiseBurst(b, 0.08f, 0.3f, 0.7f, 18f, 0.92f);
        return Synth.Normalize(b, 0.9f);
    }

    private static float[] MakeFootstep(Synth s)
    {
        var b = s.Buffer(0.25f);
        s.NoiseBurst(b, 0.01f, 0.16f, 1f, 30f, 0.85f);
        s.Note(b, 0.01f, 0.12f, 90f, 0.5f, 35f);
        s.NoiseBurst(b, 0.03f, 0.06f, 0.25f, 60f, 0.4f);
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] MakeEngine(Synth s)
    {
        // One second of a four-stroke diesel at idle: firing pulses at 25 Hz and their harmonics, all
        // whole numbers of hertz, so the second repeats seamlessly.
        var b = s.Buffer(1f);
        int[] harmonics = [25, 50, 75, 100, 125, 150, 200, 250, 300];
        float[] weights = [1f, 0.8f, 0.55f, 0.45f, 0.3f, 0.25f, 0.15f, 0.1f, 0.06f];
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)s.SampleRate;
            var v = 0f;
            for (var h = 0; h < harmonics.Length; h++)
            {
                v += weights[h] * MathF.Sin(2f * MathF.PI * harmonics[h] * t + h * 0.7f);
            }

            // A slight lope at 5 Hz (also whole), the uneven beat of an old engine.
            b[i] = v * (0.85f + 0.15f * MathF.Sin(2f * MathF.PI * 5f * t));
        }

        AddLoopedRumble(s, b, 0.25f);
        return Synth.Normalize(b, 0.75f);
    }

    /// <summary>Low-passed noise made circular: filtered twice round so its end runs into its start.</summary>
    private static void AddLoopedRumble(Synth s, float[] b, float gain)
    {
        var noise = new float[b.Length];
        for (var i = 0; i < noise.Length; i++)
        {
            noise[i] = s.Noise();
        }

        var low = 0f;
        var filtered = new float[b.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < noise.Length; i++)
            {
                low += 0.02f * (noise[i] - low);
                filtered[i] = low;
            }
        }

        var max = filtered.Max(Math.Abs);
        for (var i = 0; i < b.Length; i++)
        {
            b[i] += gain * filtered[i] / Math.Max(1e-6f, max);
        }
    }

    private static float[] MakeHorn(Synth s)
    {
        // Half a second of two reedy tones (even numbers of hertz repeat exactly in 0.5 s), starting
        // at phase zero so the first play does not click either.
        var b = s.Buffer(0.5f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)s.SampleRate;
            var v = 0f;
            foreach (var f in new[] { 350f, 440f })
            {
                for (var h = 1; h <= 5; h++)
                {
                    v += MathF.Sin(2f * MathF.PI * f * h * t) / h;
                }
            }

            b[i] = v;
        }

        return Synth.Normalize(b, 0.7f);
    }

    private static float[] MakeTick(Synth s)
    {
        var b = s.Buffer(0.03f);
        s.NoiseBurst(b, 0, 0.03f, 1f, 220f, 0.1f);
        s.Note(b, 0, 0.02f, 3200f, 0.3f, 200f, attack: 0.0005f);
        return Synth.Normalize(b, 0.5f);
    }

    private static float[] MakeSuccess(Synth s)
    {
        var b = s.Buffer(1.7f);
        float[] bell = [1f, 0.4f, 0.15f];
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            s.Note(b, i * 0.13f, last ? 1.3f : 0.45f, Synth.Midi(notes[i]), 0.5f, last ? 2.2f : 6f, bell, vibrato: last ? 0.02f : 0f);
        }

        foreach (var n in new[] { 60, 64, 67 })
        {
            s.Note(b, 0.39f, 1.3f, Synth.Midi(n), 0.2f, 2.5f, [1f, 0.2f], attack: 0.03f);
        }

        return Synth.Normalize(b, 0.85f);
    }

    private static float[] MakeFail(Synth s)
    {
        var b = s.Buffer(1.1f);
        float[] reed = [1f, 0.5f, 0.33f, 0.25f];
        int[] notes = [67, 63, 60];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            s.Note(b, i * 0.22f, last ? 0.66f : 0.24f, Synth.Midi(notes[i]), 0.5f, last ? 3f : 5f, reed, attack: 0.01f, vibrato: last ? 0.08f : 0f);
        }

        return Synth.Normalize(b, 0.8f);
    }

    private static float[] MakeMusic(Synth s)
    {
        // Four bars at 120 beats a minute (eight seconds): C, G, A minor, F; a soft pad per bar, a
        // plucked bass on beats one and three, and a pentatonic tune. Notes end inside their bar and
        // the echo wraps round, so the loop has no seam.
        const float beat = 0.5f;
        var b = s.Buffer(16 * beat);
        int[][] chords = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65]];
        int[] roots = [48, 43, 45, 41];
        int[] tune = [76, 79, 81, 79, 74, 76, 79, 74, 72, 76, 74, 72, 69, 72, 74, 72];
        float[] pluck = [1f, 0.35f, 0.12f];
        for (var bar = 0; bar < 4; bar++)
        {
            var at = bar * 4 * beat;
            foreach (var n in chords[bar])
            {
                s.Note(b, at, 4 * beat, Synth.Midi(n), 0.12f, 0.4f, [1f, 0.15f], attack: 0.4f);
            }

            s.Note(b, at, 1.8f * beat, Synth.Midi(roots[bar]), 0.35f, 2.5f, pluck, attack: 0.008f);
            s.Note(b, at + 2 * beat, 1.8f * beat, Synth.Midi(roots[bar] + 7), 0.3f, 2.5f, pluck, attack: 0.008f);
            for (var i = 0; i < 4; i++)
            {
                s.Note(b, at + i * beat, 0.9f * beat, Synth.Midi(tune[bar * 4 + i]), 0.18f, 3.5f, pluck, attack: 0.01f);
            }
        }

        Synth.LoopEcho(b, (int)(0.75f * beat * s.SampleRate), 0.3f, taps: 2);
        return Synth.Normalize(b, 0.6f);
    }
}
