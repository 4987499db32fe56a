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

    public Hazards(IReadOnlyList<GroundArea> areas, float margin)
    {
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

    public bool Blocked(IReadOnlyList<Vector2> path)
    {
        if (_areas.Count == 0)
        {
            return false;
        }

        for (var i = 0; i < path.Count; i += 2)
        {
            if (Blocked(path[i]))
            {
                return true;
            }
        }

        return Blocked(path[^1]);
    }
}
