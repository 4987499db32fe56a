namespace Furrow.Engine.Rendering;

/// <summary>
/// Renderers that, seen from far enough away, give way to one renderer standing in for all of them
/// (a row of a field drawn as one plain mesh instead of every plant of it). Each frame the renderer
/// measures from the eye to the nearest point of <see cref="Area"/>: within <see cref="From"/> metres
/// the members draw and the stand-in does not; beyond it only the stand-in draws. Members join by
/// setting <see cref="MeshRenderer.Group"/>; the stand-in's mesh is its owner's to keep in step with them.
/// A group may lie inside a larger one (<see cref="Parent"/>): while that is far, its stand-in draws
/// instead of this group's members and stand-in alike (a whole field from across the map).
/// </summary>
public sealed class StandInGroup
{
    public StandInGroup(MeshRenderer standIn, Bounds area, float from, StandInGroup? parent = null)
    {
        if (from <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(from), from, "a stand-in takes over at a positive distance");
        }

        StandIn = standIn;
        Area = area;
        From = from;
        Parent = parent;
        standIn.Group = this;
    }

    /// <summary>The larger group this one lies inside, whose stand-in takes over from all of this one while it is far; null for none.</summary>
    public StandInGroup? Parent { get; }

    /// <summary>Drawn instead of the members beyond <see cref="From"/>; its own <see cref="MeshRenderer.Group"/> is this group.</summary>
    public MeshRenderer StandIn { get; }

    /// <summary>The space every member may take, in the stand-in's object space (whatever its mesh holds at the moment).</summary>
    public Bounds Area { get; }

    /// <summary>Metres from the eye to the nearest point of <see cref="Area"/> beyond which the stand-in draws.</summary>
    public float From { get; }
}
