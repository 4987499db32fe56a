using Furrow.Content.Audio;

namespace Furrow.Content.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// The note as its formula states it, a sine per harmonic and an exponential per sample, in double:
    /// the quick form (rotations and a recurrence over harmonics) must stay on it over a whole clip.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f, 3200f, 0.4f, 3, false, 0f)]
    [InlineData(0.5f, 2f, 261.6f, 2.5f, 2, false, 0f)]
    [InlineData(1.5f, 1f, 440f, 3f, 4, true, 0f)]
    [InlineData(0.1f, 1.3f, 1046.5f, 2.2f, 3, false, 0.02f)]
    [InlineData(0f, 0.06f, 1750f, 90f, 1, false, 0f)]
    public void Note_FollowsItsFormula_OverAWholeClip(float start, float length, float frequency, float decay, int harmonicCount, bool wrap, float vibrato)
    {
        const int rate = 44100;
        float[] harmonics = [.. new[] { 1f, 0.35f, 0.12f, 0.05f }.Take(harmonicCount)];
        var quick = new float[rate * 2];
        new Synth(rate).Note(quick, start, length, frequency, 0.5f, decay, harmonics, attack: 0.01f, wrap: wrap, vibrato: vibrato);

        var expected = new double[quick.Length];
        var release = Math.Min(0.05f, length * 0.3f);
        for (var i = 0; i < (int)(length * rate); i++)
        {
            var index = (int)(start * rate) + i;
            if (wrap)
            {
                index %= expected.Length;
            }
            else if (index >= expected.Length)
            {
                break;
            }

            var t = i / (double)rate;
            var env = Math.Min(1, t / 0.01) * Math.Exp(-decay * t) * Math.Min(1, (length - t) / release);
            var phase = (2 * Math.PI * frequency * t) + (vibrato * Math.Sin(2 * Math.PI * 5.5 * t));
            var v = 0.0;
            for (var h = 0; h < harmonics.Length; h++)
            {
                v += harmonics[h] * Math.Sin(phase * (h + 1));
            }

            expected[index] += 0.5 * env * v;
        }

        var worst = Enumerable.Range(0, quick.Length).Max(i => Math.Abs(quick[i] - expected[i]));
        // A vibrato phase is reckoned in float as before (about 1e-3 of a radian at 1.3 s and 1 kHz).
        Assert.True(worst < (vibrato == 0f ? 1e-4 : 2e-3), $"worst difference {worst}");
    }
}
