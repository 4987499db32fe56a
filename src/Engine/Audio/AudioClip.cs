namespace Furrow.Engine.Audio;

/// <summary>A sound: mono samples −1..1 at a sample rate. Made in code at start-up; the audio backend uploads it on first play.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 44100)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => Samples.Length / (float)SampleRate;
}
