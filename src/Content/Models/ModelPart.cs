using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// One named node of a <see cref="Model"/>: a local pose relative to its parent, an optional mesh with
/// its material, and children. A part without a mesh is a pivot or an attachment point (hitch,
/// implement mount, effect emitter). Scene builders make one scene object per part.
/// </summary>
public sealed class ModelPart
{
    private readonly List<ModelPart> _children = [];

    public ModelPart(string name, Vector3 position = default, Mesh? mesh = null, Material? material = null)
    {
        Name = name;
        Position = position;
        Mesh = mesh;
        Material = mesh is null ? material : material ?? ModelMaterials.Painted();
    }

    public string Name { get; }

    /// <summary>Position in the parent's space, metres.</summary>
    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public Mesh? Mesh { get; set; }

    /// <summary>The surface of <see cref="Mesh"/>; null only for parts without a mesh.</summary>
    public Material? Material { get; set; }

    /// <summary>Children in the order the scene builders create them (child indices matter).</summary>
    public IReadOnlyList<ModelPart> Children => _children;

    /// <summary>Local transform: scale, then rotation, then translation.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    /// <summary>Appends <paramref name="child"/> and returns it.</summary>
    public ModelPart Add(ModelPart child)
    {
        _children.Add(child);
        return child;
    }

    /// <summary>Appends a new child part built from a mesh and returns it.</summary>
    public ModelPart Add(string name, Vector3 position, Mesh? mesh = null, Material? material = null) =>
        Add(new ModelPart(name, position, mesh, material));

    /// <summary>This part and every part below it, depth first, parents before children.</summary>
    public IEnumerable<ModelPart> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children)
        {
            foreach (var d in c.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>The first part named <paramref name="name"/> here or below, or null.</summary>
    public ModelPart? Find(string name)
    {
        if (Name == name)
        {
            return this;
        }

        foreach (var c in _children)
        {
            var hit = c.Find(name);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }
}
