namespace Furrow.Game.audio;

/// <summary>
/// The step rule of the volume bars: 0.2 up while below 1, 0.2 down while above 0, kept within
/// 0..1. Levels are not snapped, so from 1 five steps down leave a residue of single-precision
/// arithmetic and the sixth reaches 0.
/// </summary>
public static class VolumeStep
{
    public const float Step = 0.2f;

    public static float Up(float level) => level < 1f ? Math.Clamp(level + Step, 0f, 1f) : level;

    public static float Down(float level) => level > 0f ? Math.Clamp(level - Step, 0f, 1f) : level;
}
