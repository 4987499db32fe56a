using System.Numerics;

namespace Furrow.Autopilot.Planning;

/// <summary>A rectangle on the ground (a field, a respawn zone): centre, yaw of its local +Z, full width (local X) and depth (local Z) in metres.</summary>
public readonly record struct GroundArea(Vector2 Center, float Yaw, float Width, float Depth)
{
    /// <summary>Unit vector of the field's local +Z.</summary>
    public Vector2 Along => Pose.Heading(Yaw);

    /// <summary>Unit vector of the field's local +X.</summary>
    public Vector2 Across => new(MathF.Cos(Yaw), -MathF.Sin(Yaw));

    /// <summary>World point of local (x across, z along).</summary>
    public Vector2 World(float x, float z) => Center + (Across * x) + (Along * z);

    /// <summary>Local (across, along) of a world point.</summary>
    public Vector2 Local(Vector2 p)
    {
        var d = p - Center;
        return new Vector2(Vector2.Dot(d, Across), Vector2.Dot(d, Along));
    }

    public bool Contains(Vector2 p, float margin = 0f)
    {
        var l = Local(p);
        return MathF.Abs(l.X) <= (Width / 2f) + margin && MathF.Abs(l.Y) <= (Depth / 2f) + margin;
    }
}
