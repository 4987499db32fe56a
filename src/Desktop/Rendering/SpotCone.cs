using System.Numerics;

namespace Furrow.Desktop.Rendering;

/// <summary>Whether a spot light's cone reaches a sphere: what decides if a surface pays for the spot loop.</summary>
internal static class SpotCone
{
    /// <summary>
    /// True when the sphere at <paramref name="center"/> of <paramref name="radius"/> reaches into the cone
    /// from <paramref name="apex"/> along the unit <paramref name="direction"/>, <paramref name="range"/>
    /// metres long, whose half-angle has the cosine <paramref name="cosOuter"/>.
    /// </summary>
    public static bool Reaches(Vector3 apex, Vector3 direction, float range, float cosOuter, Vector3 center, float radius)
    {
        var toCenter = center - apex;
        var distanceSquared = toCenter.LengthSquared();
        if (distanceSquared > (range + radius) * (range + radius))
        {
            return false;
        }

        if (distanceSquared <= radius * radius)
        {
            return true;
        }

        var along = Vector3.Dot(toCenter, direction);
        var across = MathF.Sqrt(MathF.Max(distanceSquared - (along * along), 0f));
        var cos = Math.Clamp(cosOuter, -1f, 1f);
        var sin = MathF.Sqrt(1f - (cos * cos));
        // Distance from the centre to the cone's surface (negative inside); behind the apex, to the apex itself.
        var toSurface = (across * cos) - (along * sin);
        return along >= -radius && toSurface <= radius;
    }

    /// <summary>
    /// True when the axis-aligned box at <paramref name="center"/> with half-sizes <paramref name="extents"/>
    /// may be lit by the cone: its sphere reaches in (<see cref="Reaches"/>), some of it lies within
    /// <paramref name="range"/> of the apex, and some of it in front of the lamp. Tighter than the
    /// sphere alone for long, flat boxes (the ground's squares, a stretch of hills).
    /// </summary>
    public static bool ReachesBox(Vector3 apex, Vector3 direction, float range, float cosOuter, Vector3 center, Vector3 extents)
    {
        var nearest = Vector3.Clamp(apex, center - extents, center + extents);
        if (Vector3.DistanceSquared(nearest, apex) > range * range)
        {
            return false;
        }

        // The box's farthest reach along the lamp's axis: behind the lamp it lights none of it.
        if (Vector3.Dot(center - apex, direction) + Vector3.Dot(extents, Vector3.Abs(direction)) < 0f)
        {
            return false;
        }

        return Reaches(apex, direction, range, cosOuter, center, extents.Length());
    }
}
