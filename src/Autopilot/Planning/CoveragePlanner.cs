using System.Numerics;

namespace Furrow.Autopilot.Planning;

/// <summary>
/// Rows over a field for an implement of a given width: straight passes along the field's longer side,
/// spaced a little under the implement's width so neighbouring passes overlap, each running on past
/// both edges so the implement (behind the vehicle) crosses the whole field. The order of the passes
/// is chosen greedily by the length of the turn from the end of one to the start of the next.
/// </summary>
public static class CoveragePlanner
{
    /// <summary>How far a pass starts before the field's edge (m), to come in straight.</summary>
    public const float LeadIn = 5f;

    /// <summary>How far a pass runs on past the far edge (m): the implement trails the vehicle.</summary>
    public const float LeadOut = 5f;

    /// <summary>Offsets across the field (local, m) of passes spaced at most <paramref name="spacing"/> that reach both sides.</summary>
    public static List<float> Offsets(float span, float spacing, float implementWidth)
    {
        // The first and last pass stand half an implement in from the sides, less a margin.
        var reach = MathF.Max(0f, (span / 2f) - (implementWidth / 2f) + 0.4f);
        var count = Math.Max(1, (int)MathF.Ceiling((2f * reach / spacing) - 1e-3f) + 1);
        var offsets = new List<float>(count);
        for (var i = 0; i < count; i++)
        {
            offsets.Add(count == 1 ? 0f : -reach + (2f * reach * i / (count - 1)));
        }

        return offsets;
    }

    /// <summary>The passes over <paramref name="field"/> in driving order, starting from <paramref name="from"/>.</summary>
    public static List<FieldPass> Plan(FieldArea field, Pose from, float implementWidth, float turnRadius)
    {
        var alongZ = field.Depth >= field.Width;
        var span = alongZ ? field.Width : field.Depth;
        var length = alongZ ? field.Depth : field.Width;
        var passes = new List<FieldPass>();
        foreach (var o in Offsets(span, implementWidth - 0.6f, implementWidth))
        {
            var a = alongZ ? field.World(o, -(length / 2f) - LeadIn) : field.World(-(length / 2f) - LeadIn, o);
            var b = alongZ ? field.World(o, (length / 2f) + LeadOut) : field.World((length / 2f) + LeadOut, o);
            passes.Add(new FieldPass(a, b));
        }

        return Order(passes, from, turnRadius);
    }

    /// <summary>A pass along the field's rows through <paramref name="point"/>, in whichever direction is the shorter turn from <paramref name="from"/>.</summary>
    public static FieldPass Through(FieldArea field, Vector2 point, Pose from, float turnRadius)
    {
        var local = field.Local(point);
        var alongZ = field.Depth >= field.Width;
        var length = alongZ ? field.Depth : field.Width;
        var a = alongZ ? field.World(local.X, -(length / 2f) - LeadIn) : field.World(-(length / 2f) - LeadIn, local.Y);
        var b = alongZ ? field.World(local.X, (length / 2f) + LeadOut) : field.World((length / 2f) + LeadOut, local.Y);
        var pass = new FieldPass(a, b);
        return Dubins.Length(from, pass.StartPose, turnRadius) <= Dubins.Length(from, pass.Reversed.StartPose, turnRadius) ? pass : pass.Reversed;
    }

    private static List<FieldPass> Order(List<FieldPass> passes, Pose from, float turnRadius)
    {
        var left = new List<FieldPass>(passes);
        var ordered = new List<FieldPass>(passes.Count);
        var at = from;
        while (left.Count > 0)
        {
            var bestIndex = 0;
            var best = left[0];
            var bestLength = float.MaxValue;
            for (var i = 0; i < left.Count; i++)
            {
                foreach (var candidate in (ReadOnlySpan<FieldPass>)[left[i], left[i].Reversed])
                {
                    var turn = Dubins.Length(at, candidate.StartPose, turnRadius);
                    if (turn < bestLength)
                    {
                        bestLength = turn;
                        best = candidate;
                        bestIndex = i;
                    }
                }
            }

            ordered.Add(best);
            left.RemoveAt(bestIndex);
            at = new Pose(best.End, best.Yaw);
        }

        return ordered;
    }
}
