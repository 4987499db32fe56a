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

    /// <summary>
    /// The passes over <paramref name="field"/> in driving order, starting from <paramref name="from"/>:
    /// along the field's longer side unless the turns at its ends would run into a hazard and the
    /// passes the other way round would not.
    /// </summary>
    public static List<FieldPass> Plan(GroundArea field, Pose from, float implementWidth, float turnRadius, Hazards hazards)
    {
        var longWay = Passes(field, field.Depth >= field.Width, from, implementWidth, turnRadius, hazards, out var longCost);
        if (longCost < Turns.BlockedPenalty)
        {
            return longWay;
        }

        var shortWay = Passes(field, field.Depth < field.Width, from, implementWidth, turnRadius, hazards, out var shortCost);
        return shortCost < longCost ? shortWay : longWay;
    }

    private static List<FieldPass> Passes(GroundArea field, bool alongZ, Pose from, float implementWidth, float turnRadius, Hazards hazards, out float cost)
    {
        var span = alongZ ? field.Width : field.Depth;
        var length = alongZ ? field.Depth : field.Width;
        var passes = new List<FieldPass>();
        foreach (var o in Offsets(span, implementWidth - 0.6f, implementWidth))
        {
            var a = alongZ ? field.World(o, -(length / 2f) - LeadIn) : field.World(-(length / 2f) - LeadIn, o);
            var b = alongZ ? field.World(o, (length / 2f) + LeadOut) : field.World((length / 2f) + LeadOut, o);
            passes.Add(Trim(new FieldPass(a, b), hazards));
        }

        return Order(passes, from, turnRadius, hazards, out cost);
    }

    /// <summary>A pass along the field's rows through <paramref name="point"/>, in whichever direction is the shorter turn from <paramref name="from"/>.</summary>
    public static FieldPass Through(GroundArea field, Vector2 point, Pose from, float turnRadius, Hazards hazards)
    {
        var local = field.Local(point);
        var alongZ = field.Depth >= field.Width;
        var length = alongZ ? field.Depth : field.Width;
        var a = alongZ ? field.World(local.X, -(length / 2f) - LeadIn) : field.World(-(length / 2f) - LeadIn, local.Y);
        var b = alongZ ? field.World(local.X, (length / 2f) + LeadOut) : field.World((length / 2f) + LeadOut, local.Y);
        var pass = Trim(new FieldPass(a, b), hazards);
        return Turns.Cost(from, pass.StartPose, turnRadius, hazards) <= Turns.Cost(from, pass.Reversed.StartPose, turnRadius, hazards) ? pass : pass.Reversed;
    }

    /// <summary>Shortens a pass's run-in and run-out, a metre at a time down to one metre, while they reach into a hazard.</summary>
    public static FieldPass Trim(FieldPass pass, Hazards hazards)
    {
        var direction = Vector2.Normalize(pass.End - pass.Start);
        var start = pass.Start;
        var end = pass.End;
        for (var k = 0; k < (int)LeadIn - 1 && hazards.Blocked(start); k++)
        {
            start += direction;
        }

        for (var k = 0; k < (int)LeadOut - 1 && hazards.Blocked(end); k++)
        {
            end -= direction;
        }

        return new FieldPass(start, end);
    }

    private static List<FieldPass> Order(List<FieldPass> passes, Pose from, float turnRadius, Hazards hazards, out float cost)
    {
        cost = 0f;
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
                    var turn = Turns.Cost(at, candidate.StartPose, turnRadius, hazards);
                    if (turn < bestLength)
                    {
                        bestLength = turn;
                        best = candidate;
                        bestIndex = i;
                    }
                }
            }

            ordered.Add(best);
            cost += bestLength;
            left.RemoveAt(bestIndex);
            at = new Pose(best.End, best.Yaw);
        }

        return ordered;
    }
}
