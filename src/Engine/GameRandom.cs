namespace Furrow.Engine;

/// <summary>The engine's random numbers, seeded per launch so that tests repeat.</summary>
public static class GameRandom
{
    private static Random? s_random;
    private static EngineRuntime? s_owner;

    private static Random Source
    {
        get
        {
            var current = EngineRuntime.Current;
            if (s_owner != current || s_random is null)
            {
                s_owner = current;
                s_random = new Random(current.Options.RandomSeed);
            }

            return s_random;
        }
    }

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    public static float Value => (float)Source.NextDouble();
}
