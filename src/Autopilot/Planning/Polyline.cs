using System.Numerics;

namespace Furrow.Autopilot.Planning;

/// <summary>Small helpers over lists of ground points.</summary>
public static class Polyline
{
    public static float Length(IReadOnlyList<Vector2> points)
    {
        var sum = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            sum += Vector2.Distance(points[i - 1], points[i]);
        }

        return sum;
    }

    /// <summary>Points every <paramref name="step"/> metres along the straight line from a to b, both ends included.</summary>
    public static List<Vector2> Line(Vector2 a, Vector2 b, float step = 0.5f)
    {
        var n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
        var points = new List<Vector2>(n + 1);
        for (var i = 0; i <= n; i++)
        {
            points.Add(Vector2.Lerp(a, b, i / (float)n));
        }

        return points;
    }

    /// <summary>Straight pieces through every point in order, densified to <paramref name="step"/> metres.</summary>
    public static List<Vector2> Through(IReadOnlyList<Vector2> points, float step = 0.5f)
    {
        var result = new List<Vector2>();
        for (var i = 1; i < points.Count; i++)
        {
            var piece = Line(points[i - 1], points[i], step);
            result.AddRange(i == 1 ? piece : piece.Skip(1));
        }

        if (points.Count == 1)
        {
            result.Add(points[0]);
        }

        return result;
    }
}
