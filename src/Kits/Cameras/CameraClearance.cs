using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Kits.Cameras;

/// <summary>
/// Keeps a camera out of solid scenery, and out of the <see cref="CameraObstacle"/> boxes that only cameras
/// meet, between it and the point it looks at. Five rays (the centre line and four round it at
/// <see cref="Radius"/>, a coarse sphere cast) go from the look point towards the wanted place; the camera comes in at once to the nearest hit less <see cref="Margin"/>, and once the
/// way is clear again it eases back out at <see cref="EaseOutRate"/> rather than jumping.
/// </summary>
public sealed class CameraClearance
{
    private float _allowed = float.MaxValue;

    /// <summary>Half the width of the probed tube (m): the near plane's corners stay out of walls too.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>Gap kept in front of a hit (m).</summary>
    public float Margin { get; set; } = 0.3f;

    /// <summary>How quickly the camera moves back out once clear, per second: higher is quicker.</summary>
    public float EaseOutRate { get; set; } = 2.5f;

    /// <summary>Forgets the pulled-in distance (after a teleport or a level start).</summary>
    public void Reset() => _allowed = float.MaxValue;

    /// <summary>
    /// The place to put the camera this frame: <paramref name="wanted"/>, or nearer <paramref name="look"/>
    /// where something solid (that <paramref name="solid"/> accepts) stands between. <paramref name="dt"/> in seconds.
    /// </summary>
    public Vector3 Apply(Vector3 look, Vector3 wanted, Func<Collider, bool>? solid, float dt)
    {
        var toCamera = wanted - look;
        var distance = toCamera.Length();
        if (distance < 1e-3f)
            return wanted;
        var dir = toCamera / distance;
        var clear = MathF.Min(distance, ClearDistance(look, dir, distance, solid));
        if (clear < _allowed)
            _allowed = clear;
        else
            _allowed += (clear - _allowed) * (1f - MathF.Exp(-EaseOutRate * dt));
        _allowed = MathF.Min(_allowed, distance);
        return look + (dir * _allowed);
    }

    /// <summary>How far (m) from <paramref name="look"/> along <paramref name="dir"/> the camera may stand, up to <paramref name="distance"/>.</summary>
    public float ClearDistance(Vector3 look, Vector3 dir, float distance, Func<Collider, bool>? solid)
    {
        var side = Vector3.Cross(dir, Vector3.UnitY);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Cross(side, dir);
        var clear = distance;
        ReadOnlySpan<Vector3> offsets = [Vector3.Zero, side, -side, up, -up];
        foreach (var offset in offsets)
        {
            var from = look + (offset * Radius);
            if (Physics.RayCast(from, dir, distance, out var hit, solid))
                clear = MathF.Min(clear, hit.Distance - Margin);
            foreach (var obstacle in CameraObstacle.Live)
            {
                // The look point itself inside an obstacle (the target under a crown) does not count: only what lies between.
                if (obstacle.RayDistance(from, dir, distance) is { } at && at > 0f)
                    clear = MathF.Min(clear, at - Margin);
            }
        }

        return MathF.Max(clear, 0f);
    }
}
