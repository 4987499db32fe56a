namespace Furrow.Engine.Rendering;

/// <summary>
/// Renderers that, seen from far enough away, give way to one renderer standing in for all of them
/// (a row of a field drawn as one plain mesh instead of every plant of it). Each frame the renderer
/// measures from the eye to the nearest point of <see cref="Area"/>: within <see cref="From"/> metres
/// the members draw and the stand-in does not; beyond it only the stand-in draws. Members join by
/// setting <see cref="MeshRenderer.Group"/>; the stand-in's mesh is its owner's to keep in step with them.
/// </summary>
public sealed class StandInGroup
{
    public StandInGroup(MeshRenderer standIn, Bounds area, float from)
    {
        if (from <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(from), from, "a stand-in takes over at a positive distance");
        }

        StandIn = standIn;
        Area = area;
        From = from;
        standIn.Group = this;
    }

    /// <summary>Drawn instead of the members beyond <see cref="From"/>; its own <see cref="MeshRenderer.Group"/> is this group.</summary>
    public MeshRenderer StandIn { get; }

    /// <summary>The space every member may take, in the stand-in's object space (whatever its mesh holds at the moment).</summary>
    public Bounds Area { get; }

    /// <summary>Metres from the eye to the nearest point of <see cref="Area"/> beyond which the stand-in draws.</summary>
    public float From { get; }
}
