namespace Furrow.Content.Models;

/// <summary>
/// Value noise that repeats every <c>period</c> cells in both directions, so textures made from it
/// tile without seams. Deterministic for a given seed.
/// </summary>
internal sealed class TileNoise
{
    private readonly float[] _values;
    private readonly int _period;

    public TileNoise(int period, int seed)
    {
        _period = period;
        _values = new float[period * period];
        var random = new Random(seed);
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = random.NextSingle();
        }
    }

    /// <summary>Smooth noise in 0..1 at (x, y) measured in cells; repeats every period cells.</summary>
    public float At(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Value(x0, y0);
        var b = Value(x0 + 1, y0);
        var c = Value(x0, y0 + 1);
        var d = Value(x0 + 1, y0 + 1);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Sum of octaves, each twice as fine and half as strong, scaled back to 0..1.</summary>
    public float Fractal(float x, float y, int octaves)
    {
        float sum = 0, weight = 1, total = 0, scale = 1;
        for (var i = 0; i < octaves; i++)
        {
            sum += At(x * scale, y * scale) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 2f;
        }

        return sum / total;
    }

    /// <summary>Hash noise in 0..1 for one pixel or cell, no smoothing.</summary>
    public float Cell(int x, int y) => Value(x, y);

    private float Value(int x, int y)
    {
        x = ((x % _period) + _period) % _period;
        y = ((y % _period) + _period) % _period;
        return _values[y * _period + x];
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
