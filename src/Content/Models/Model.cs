using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// A procedural model: a tree of <see cref="ModelPart"/>s under <see cref="Root"/>. Models are built
/// fresh by each call of their function, so a scene may change a model's parts and materials freely.
/// Units are metres; +Y is up, +Z is forward, +X is the model's left.
/// </summary>
public sealed class Model
{
    public Model(string name, ModelPart root, Color mainColor)
    {
        Name = name;
        Root = root;
        MainColor = mainColor;
    }

    public string Name { get; }

    public ModelPart Root { get; }

    /// <summary>The colour the model reads as at a glance (a tractor's paint): garage swatches, tests.</summary>
    public Color MainColor { get; }

    public IEnumerable<ModelPart> Parts => Root.SelfAndDescendants();

    public int TriangleCount => Parts.Sum(p => p.Mesh?.TriangleCount ?? 0);

    /// <summary>The first part with this name, or null.</summary>
    public ModelPart? Find(string partName) => Root.Find(partName);

    /// <summary>The part with this name.</summary>
    /// <exception cref="KeyNotFoundException">The model has no such part; the message names both.</exception>
    public ModelPart Require(string partName) =>
        Root.Find(partName) ?? throw new KeyNotFoundException($"model '{Name}' has no part '{partName}'");

    /// <summary>The box around every mesh of the model, in the model's own space (root pose applied).</summary>
    public Bounds ComputeBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        Visit(Root, Matrix4x4.Identity);
        return any ? new Bounds(min, max) : new Bounds(Vector3.Zero, Vector3.Zero);

        void Visit(ModelPart part, Matrix4x4 parent)
        {
            var world = part.LocalMatrix * parent;
            if (part.Mesh is { } mesh && mesh.Positions.Length > 0)
            {
                var b = mesh.Bounds.Transformed(world);
                min = Vector3.Min(min, b.Min);
                max = Vector3.Max(max, b.Max);
                any = true;
            }

            foreach (var c in part.Children)
            {
                Visit(c, world);
            }
        }
    }

    /// <summary>Where a part sits in the model's space (its pivot after every parent's pose).</summary>
    public Vector3 PositionOf(string partName)
    {
        var target = Require(partName);
        return Find(Root, Matrix4x4.Identity) ?? Vector3.Zero;

        Vector3? Find(ModelPart part, Matrix4x4 parent)
        {
            var world = part.LocalMatrix * parent;
            if (ReferenceEquals(part, target))
            {
                return world.Translation;
            }

            foreach (var c in part.Children)
            {
                if (Find(c, world) is { } hit)
                {
                    return hit;
                }
            }

            return null;
        }
    }
}
