using System.Numerics;

namespace Furrow.Autopilot.Planning;

/// <summary>
/// The places a vehicle must keep out of (water, gullies), each grown by a margin for the vehicle's
/// own size: a path is blocked when one of its points falls inside one of them.
/// </summary>
public sealed class Hazards
{
    public static readonly Hazards None = new([], 0f);

    private const float Cell = 8f;

    private readonly IReadOnlyList<GroundArea> _areas;
    private readonly Dictionary<(int, int), List<GroundArea>> _cells = [];

    /// <summary>
    /// <paramref name="margin"/> keeps every point of a path that far out; a path is further checked
    /// for a vehicle reaching <paramref name="front"/> metres ahead of its points and <paramref name="back"/> behind them.
    /// </summary>
    public Hazards(IReadOnlyList<GroundArea> areas, float margin, float front = 0f, float back = 0f)
    {
        Front = front;
        Back = back;
        _areas = areas;
        Margin = margin;
        foreach (var area in areas)
        {
            // Filed under every cell its grown bounding box touches.
            var reach = (MathF.Sqrt((area.Width * area.Width) + (area.Depth * area.Depth)) / 2f) + margin;
            var (x0, x1) = ((int)MathF.Floor((area.Center.X - reach) / Cell), (int)MathF.Floor((area.Center.X + reach) / Cell));
            var (z0, z1) = ((int)MathF.Floor((area.Center.Y - reach) / Cell), (int)MathF.Floor((area.Center.Y + reach) / Cell));
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    if (!_cells.TryGetValue((x, z), out var list))
                    {
                        _cells[(x, z)] = list = [];
                    }

                    list.Add(area);
                }
            }
        }
    }

    public float Margin { get; }

    /// <summary>Places to keep out of where there is a choice (a road to turn on); they never make a path blocked.</summary>
    public Hazards? Soft { get; init; }

    public float Front { get; }

    public float Back { get; }

    public IReadOnlyList<GroundArea> Areas => _areas;

    public bool Blocked(Vector2 point)
    {
        if (!_cells.TryGetValue(((int)MathF.Floor(point.X / Cell), (int)MathF.Floor(point.Y / Cell)), out var near))
        {
            return false;
        }

        foreach (var area in near)
        {
            if (area.Contains(point, Margin))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// True when the vehicle, driven along <paramref name="path"/> (backwards when <paramref name="reverse"/>),
    /// would touch a hazard. Where the path begins inside a hazard's margin, the way out of it counts as free.
    /// </summary>
    public bool Blocked(IReadOnlyList<Vector2> path, bool reverse = false)
    {
        if (_areas.Count == 0 || path.Count == 0)
        {
            return false;
        }

        var first = 0;
        while (first < path.Count - 1 && first < 80 && Blocked(path[first]))
        {
            first++;
        }

        for (var i = first; i < path.Count; i += 2)
        {
            if (Blocked(path[i]))
            {
                return true;
            }

            if (Front <= 0f && Back <= 0f)
            {
                continue;
            }

            var along = path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)];
            if (along.LengthSquared() < 1e-8f)
            {
                continue;
            }

            var heading = Vector2.Normalize(along) * (reverse ? -1f : 1f);
            if (Blocked(path[i] + (heading * Front)) || Blocked(path[i] + (heading * (Front / 2f))) || Blocked(path[i] - (heading * Back)))
            {
                return true;
            }
        }

        return Blocked(path[^1]);
    }
}
