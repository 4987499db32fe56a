using System.Numerics;

namespace Furrow.Game.menus;

/// <summary>The level buttons' zoom by distance: three bands with their scales, nothing beyond the last, eased per frame.</summary>
public static class Zoom
{
    /// <summary>The scale for distance <paramref name="d"/>: each band includes its upper bound.</summary>
    public static Vector3 Target(float d, float max1, float max2, float max3, Vector3 zoom1, Vector3 zoom2, Vector3 zoom3)
    {
        if (d >= 0f && d <= max1)
        {
            return zoom1;
        }

        if (d > max1 && d <= max2)
        {
            return zoom2;
        }

        return d > max2 && d <= max3 ? zoom3 : Vector3.Zero;
    }

    /// <summary>One step from <paramref name="scale"/> towards <paramref name="target"/> by the fraction <paramref name="k"/> (clamped to 0..1); a scale already at zero stays there for a zero target.</summary>
    public static Vector3 Ease(Vector3 scale, Vector3 target, float k)
    {
        if (target == Vector3.Zero && scale == Vector3.Zero)
        {
            return scale;
        }

        return scale + ((target - scale) * Math.Clamp(k, 0f, 1f));
    }
}
