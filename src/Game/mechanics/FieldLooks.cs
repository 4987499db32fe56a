using Furrow.Engine.Rendering;
using Furrow.Game.state;

namespace Furrow.Game.mechanics;

/// <summary>
/// What a worked patch of one field looks like after each implement: the floor mesh its worked-look
/// renderer takes and the mesh of its four crop clumps, by implement tag. Shared by every patch of
/// the field, so the worked patches still draw together.
/// </summary>
public sealed class FieldLooks
{
    /// <summary>Floor meshes in the order of <see cref="ImplementTags.All"/>.</summary>
    public required Mesh?[] Floors { get; init; }

    /// <summary>Clump meshes in the order of <see cref="ImplementTags.All"/>.</summary>
    public required Mesh?[] Clumps { get; init; }

    public Material? ClumpMaterial { get; init; }

    /// <summary>The position of <paramref name="tag"/> in <see cref="ImplementTags.All"/>, or -1 for any other tag.</summary>
    public static int IndexOf(string tag)
    {
        for (var i = 0; i < ImplementTags.All.Count; i++)
        {
            if (ImplementTags.All[i] == tag)
            {
                return i;
            }
        }

        return -1;
    }
}
