/*
 * Solves the path words in units of the turning radius, replays each solution in metres from the
 * start pose, and sorts by length those that arrive. Path, FreePath and, through Path, Length all
 * draw on Candidates, which samples every solvable word before returning, so even a caller wanting
 * one path pays for them all. When no word arrives, Path falls back to the two bare positions,
 * unsampled and without regard to heading, while FreePath returns null. No state is kept between
 * calls. The radius must be above zero, since distances are divided by it.
 */
using System.Numerics;

namespace Furrow.Autopilot.Planning;

/// <summary>
/// Shortest forward-only paths between two poses for a vehicle that turns no tighter than a radius:
/// two arcs joined by a line or by a third arc (the six classic words). Every candidate is sampled
/// and kept only when its sampled end meets the goal, so a wrong word can never steer the vehicle.
/// </summary>
public static class Dubins
{
    /// <summary>
    /// Upper limit in metres on the gap between samples. Hazards.Blocked tests every second point
    /// of a path and skips at most 80 blocked leading points, so changing this also changes how
    /// finely and how far those checks reach.
    /// </summary>
    private const float Step = 0.25f;

    /// <summary>
    /// Left makes the yaw grow (towards +X) and Right makes it shrink, as Sample applies them.
    /// </summary>
    private enum Turn
    {
        Left,
        Straight,
        Right,
    }

    /// <summary>
    /// The row order is a contract with Solve, whose case numbers are indexes into this table;
    /// reordering one without the other pairs lengths with the wrong turns.
    /// </summary>
    private static readonly Turn[][] s_words =
    [
        [Turn.Left, Turn.Straight, Turn.Left],
        [Turn.Right, Turn.Straight, Turn.Right],
        [Turn.Left, Turn.Straight, Turn.Right],
        [Turn.Right, Turn.Straight, Turn.Left],
        [Turn.Right, Turn.Left, Turn.Right],
        [Turn.Left, Turn.Right, Turn.Left],
    ];

    /// <summary>The shortest path, as points every 0.25 m from <paramref name="from"/> to <paramref name="to"/>, both included.</summary>
    public static List<Vector2> Path(Pose from, Pose to, float radius) =>
        Candidates(from, to, radius).FirstOrDefault() ?? [from.Position, to.Position];

    /// <summary>The shortest path that <paramref name="hazards"/> do not block, or null when every word is blocked.</summary>
    public static List<Vector2>? FreePath(Pose from, Pose to, float radius, Hazards hazards) =>
        Candidates(from, to, radius).FirstOrDefault(p => !hazards.Blocked(p));

    /// <summary>The length of <see cref="Path"/> in metres (sampled).</summary>
    public static float Length(Pose from, Pose to, float radius) => Polyline.Length(Path(from, to, radius));

    /// <summary>Every word that joins the two poses, sampled, shortest first.</summary>
    public static List<List<Vector2>> Candidates(Pose from, Pose to, float radius)
    {
        var found = new List<(float Length, List<Vector2> Points)>();
        // Worked in a frame where headings turn anticlockwise: u along the world's z, v along its x.
        var (u0, v0, a0) = (from.Position.Y, from.Position.X, from.Yaw);
        var (u1, v1, a1) = (to.Position.Y, to.Position.X, to.Yaw);
        var du = u1 - u0;
        var dv = v1 - v0;
        // Distance in radii, so Solve can work on a unit circle: 30 m at a radius of 6 m gives 5.
        var d = MathF.Sqrt((du * du) + (dv * dv)) / radius;
        var theta = d > 1e-6f ? MathF.Atan2(dv, du) : 0f;
        // Both headings are measured from the line joining the positions, which leaves Solve only
        // three inputs: two angles and a distance.
        var alpha = Mod(a0 - theta);
        var beta = Mod(a1 - theta);
        for (var w = 0; w < s_words.Length; w++)
        {
            if (Solve(w, alpha, beta, d) is not { } seg)
            {
                continue;
            }

            var points = Sample(u0, v0, a0, s_words[w], [seg.T, seg.P, seg.Q], radius, out var endU, out var endV, out var endA);
            var miss = MathF.Sqrt(((endU - u1) * (endU - u1)) + ((endV - v1) * (endV - v1)));
            // The position tolerance grows with the radius but is at least 0.05 m; a radius of 6 m
            // allows 0.3 m. Sampled headings are not wrapped, so the difference must be: 6.29
            // against 0 counts as about 0.007 rad.
            if (miss > 0.05f * MathF.Max(1f, radius) || MathF.Abs(Pose.Wrap(endA - a1)) > 0.02f)
            {
                continue;
            }

            found.Add(((seg.T + seg.P + seg.Q) * radius, points));
        }

        return [.. found.OrderBy(f => f.Length).Select(f => f.Points)];
    }

    /// <summary>
    /// Returns the three segment lengths in radii, which for an arc equals its angle in radians, or
    /// null when the word has no solution.
    /// </summary>
    private static (float T, float P, float Q)? Solve(int word, float a, float b, float d)
    {
        var sa = MathF.Sin(a);
        var sb = MathF.Sin(b);
        var ca = MathF.Cos(a);
        var cb = MathF.Cos(b);
        var cab = MathF.Cos(a - b);
        switch (word)
        {
            case 0:
                {
                    // Squared distance between the two left turning circles' centres, which is
                    // also the straight's length squared. With both angles 0 and d = 5 it is 25,
                    // giving no arcs and a straight of 5.
                    var p2 = 2f + (d * d) - (2f * cab) + (2f * d * (sa - sb));
                    if (p2 < 0f)
                        return null;
                    var t1 = MathF.Atan2(cb - ca, d + sa - sb);
                    return (Mod(-a + t1), MathF.Sqrt(p2), Mod(b - t1));
                }

            case 1:
                {
                    var p2 = 2f + (d * d) - (2f * cab) + (2f * d * (sb - sa));
                    if (p2 < 0f)
                        return null;
                    var t1 = MathF.Atan2(ca - cb, d - sa + sb);
                    return (Mod(a - t1), MathF.Sqrt(p2), Mod(-b + t1));
                }

            case 2:
                {
                    // The straight crosses between circles on opposite sides, so its square is the
                    // centre distance squared less 4. It goes negative when the centres are under
                    // two radii apart, and the word then does not exist.
                    var p2 = -2f + (d * d) + (2f * cab) + (2f * d * (sa + sb));
                    if (p2 < 0f)
                        return null;
                    var p = MathF.Sqrt(p2);
                    var t2 = MathF.Atan2(-ca - cb, d + sa + sb) - MathF.Atan2(-2f, p);
                    return (Mod(-a + t2), p, Mod(-b + t2));
                }

            case 3:
                {
                    var p2 = (d * d) - 2f + (2f * cab) - (2f * d * (sa + sb));
                    if (p2 < 0f)
                        return null;
                    var p = MathF.Sqrt(p2);
                    var t2 = MathF.Atan2(ca + cb, d - sa - sb) - MathF.Atan2(2f, p);
                    return (Mod(a - t2), p, Mod(b - t2));
                }

            case 4:
                {
                    // Cosine of the middle arc. With both angles 0, d = 4 gives -1 and arcs of a
                    // quarter, half and quarter turn; d = 5 gives -2.125, too far apart for three
                    // touching circles.
                    var tmp = (6f - (d * d) + (2f * cab) + (2f * d * (sa - sb))) / 8f;
                    if (MathF.Abs(tmp) > 1f)
                        return null;
                    var p = Mod(MathF.Tau - MathF.Acos(tmp));
                    var t = Mod(a - MathF.Atan2(ca - cb, d - sa + sb) + (p / 2f));
                    return (t, p, Mod(a - b - t + p));
                }

            default:
                {
                    var tmp = (6f - (d * d) + (2f * cab) + (2f * d * (sb - sa))) / 8f;
                    if (MathF.Abs(tmp) > 1f)
                        return null;
                    var p = Mod(MathF.Tau - MathF.Acos(tmp));
                    var t = Mod(-a - MathF.Atan2(ca - cb, d + sa - sb) + (p / 2f));
                    return (t, p, Mod(b - a - t + p));
                }
        }
    }

    private static List<Vector2> Sample(float u, float v, float a, Turn[] word, float[] lengths, float radius, out float endU, out float endV, out float endA)
    {
        // Points go back to world order here, x from v and z from u.
        var points = new List<Vector2> { new(v, u) };
        for (var s = 0; s < 3; s++)
        {
            var total = lengths[s] * radius;
            // Rounding the count up and dividing evenly makes each segment end exactly on its
            // length: 1.1 m becomes 5 steps of 0.22 m. A zero-length segment still takes one step,
            // so the list can hold repeated points.
            var n = Math.Max(1, (int)MathF.Ceiling(total / Step));
            var ds = total / n;
            for (var i = 0; i < n; i++)
            {
                switch (word[s])
                {
                    case Turn.Straight:
                        u += ds * MathF.Cos(a);
                        v += ds * MathF.Sin(a);
                        break;
                    case Turn.Left:
                        {
                            // Each step moves along the exact arc rather than its tangent, so the
                            // step size adds no drift to the end point that Candidates checks.
                            var na = a + (ds / radius);
                            u += radius * (MathF.Sin(na) - MathF.Sin(a));
                            v -= radius * (MathF.Cos(na) - MathF.Cos(a));
                            a = na;
                            break;
                        }

                    default:
                        {
                            var na = a - (ds / radius);
                            u -= radius * (MathF.Sin(na) - MathF.Sin(a));
                            v += radius * (MathF.Cos(na) - MathF.Cos(a));
                            a = na;
                            break;
                        }
                }

                points.Add(new Vector2(v, u));
            }
        }

        endU = u;
        endV = v;
        endA = a;
        return points;
    }

    private static float Mod(float angle)
    {
        // The remainder keeps the sign of the angle, so negatives are lifted by a full turn: -0.5
        // becomes about 5.78. Arc lengths must not be negative, as each word fixes its turning
        // directions.
        var m = angle % MathF.Tau;
        return m < 0f ? m + MathF.Tau : m;
    }
}
