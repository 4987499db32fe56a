/*
 * Checks the sound bank's clips by their samples, without playing them. One test holds each clip
 * to a length, a range and a least loudness, another compares the seam of each looping clip with
 * the wave's own movement inside, and the last counts the attacks in the foot step.
 */
using Furrow.Content.Audio;
using Furrow.Engine.Audio;

namespace Furrow.Content.Tests.Audio;

public sealed class SoundBankTests
{
    public static TheoryData<string> ClipNames => [.. SoundBank.All.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClip_IsAudible_AndStaysWithinFullScale(string name)
    {
        var clip = Clip(name);

        Assert.InRange(clip.Length, 0.02f, 10f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(Math.Abs) > 0.3f, $"{name} is nearly silent");
    }

    [Fact]
    public void LoopingClips_RunOnAcrossTheirSeam_AsSmoothlyAsInside()
    {
        foreach (var clip in SoundBank.Loops)
        {
            var s = clip.Samples;
            // Step and bend (second difference) of the wave at each sample, the seam included.
            float Step(int i) => Math.Abs(s[(i + 1) % s.Length] - s[i]);
            float Bend(int i) => Math.Abs(s[(i + 2) % s.Length] - 2 * s[(i + 1) % s.Length] + s[i]);
            // Indexes stop at Length - 3, so neither Step nor Bend wraps round here and a bad seam
            // can't raise the limit it is held to.
            var steps = Enumerable.Range(0, s.Length - 2).Select(Step).Order().ToArray();
            var bends = Enumerable.Range(0, s.Length - 2).Select(Bend).Order().ToArray();
            // The 99th percentile, not the largest value, so that a few sharp spots inside the
            // clip don't loosen the limit.
            var usualStep = steps[(int)(steps.Length * 0.99)];
            var usualBend = bends[(int)(bends.Length * 0.99)];

            // A click shows as a step or bend at the seam well beyond what the wave does inside.
            Assert.True(Step(s.Length - 1) <= usualStep * 1.5f + 1e-4f, $"{clip.Name}: seam step {Step(s.Length - 1)}, usual {usualStep}");
            // Two bends span the seam: the one from Length - 2 takes the last two samples and the
            // first, the one from Length - 1 the last and the first two.
            Assert.True(Bend(s.Length - 2) <= usualBend * 1.5f + 1e-4f, $"{clip.Name}: seam bend {Bend(s.Length - 2)}, usual {usualBend}");
            Assert.True(Bend(s.Length - 1) <= usualBend * 1.5f + 1e-4f, $"{clip.Name}: seam bend {Bend(s.Length - 1)}, usual {usualBend}");
        }
    }

    [Fact]
    public void FootStep_IsOneFootFall_OverBeforeTheNextAtARun()
    {
        // The animations play the clip from the start on each foot fall, every 0.31 s at a run.
        var clip = Clip("foot_step");
        // Windows of 10 ms, 441 samples at a rate of 44100, each reduced to its loudest sample.
        var window = clip.SampleRate / 100;
        var loudness = clip.Samples.Chunk(window).Select(w => w.Max(Math.Abs)).ToArray();
        var peak = loudness.Max();
        var onsets = 0;
        var quiet = true;
        foreach (var l in loudness)
        {
            if (quiet && l > peak * 0.5f)
            {
                onsets++;
            }

            // After an onset the sound must fall below a tenth of the peak before another can
            // count. With a peak of 1, loudness 0.6, 0.4, 0.6 is one onset, while 0.6, 0.05, 0.6
            // is two.
            quiet = quiet ? l <= peak * 0.5f : l < peak * 0.1f;
        }

        Assert.Equal(1, onsets);
        Assert.True(clip.Length <= 0.31f, $"foot_step lasts {clip.Length} s");
    }

    /// <summary>
    /// Single throws on a missing name and on a duplicate one, so clip names have to be unique in
    /// the bank.
    /// </summary>
    private static AudioClip Clip(string name) => SoundBank.All.Single(c => c.Name == name);
}
