using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.mechanics;

/// <summary>
/// Beside a patch's <see cref="PatchTrigger"/>: when an implement first works the patch, its standing
/// crop goes and its floor and clumps take that implement's worked look (furrows, seed rows,
/// sprouts, stubble), and its missed-patch marker goes. It records which implement it was.
/// </summary>
public sealed class PatchLook : Behaviour
{
    public FieldLooks? looks;

    /// <summary>The crop clumps, the patch's children 0 to 3: they take the worked clump mesh.</summary>
    public MeshRenderer?[] clumps = [];

    public MeshRenderer? canopy;
    public MeshRenderer? freshFloor;

    /// <summary>Shown over the patch while it is still fresh once most of the field is worked.</summary>
    public SceneObject? marker;

    /// <summary>The tag of the implement that worked the patch; null while fresh.</summary>
    public string? workedBy;

    protected override void OnTriggerEnter(Collider other)
    {
        var kind = FieldLooks.IndexOf(other.SceneObject.Tag);
        if (workedBy is not null || kind < 0)
        {
            return;
        }

        workedBy = other.SceneObject.Tag;
        if (canopy is not null)
        {
            canopy.Enabled = false;
        }

        if (freshFloor is not null)
        {
            freshFloor.Enabled = false;
        }

        marker?.SetActive(false);
        if (looks is null)
        {
            return;
        }

        if (GetComponent<MeshRenderer>() is { } floor && looks.Floors[kind] is { } floorMesh)
        {
            floor.Mesh = floorMesh;
        }

        foreach (var clump in clumps)
        {
            if (clump is null)
            {
                continue;
            }

            clump.Mesh = looks.Clumps[kind] ?? clump.Mesh;
            clump.Material = looks.ClumpMaterial ?? clump.Material;
            clump.Enabled = true;
        }
    }
}
