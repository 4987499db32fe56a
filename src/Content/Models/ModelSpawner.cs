using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// Turns a <see cref="Model"/> into scene objects: one per part, named after it, with the part's
/// local pose, children in the part's child order, and a <see cref="MeshRenderer"/> on every part
/// that has a mesh. Call it while a scene builder runs (or at run time for the active scene).
/// </summary>
public static class ModelSpawner
{
    /// <summary>Creates the model's root object under <paramref name="parent"/> (or at the scene root) and returns it.</summary>
    public static SceneObject Spawn(Model model, Transform? parent = null) => SpawnPart(model.Root, parent);

    public static SceneObject Spawn(Model model, SceneObject parent) => SpawnPart(model.Root, parent.Transform);

    private static SceneObject SpawnPart(ModelPart part, Transform? parent)
    {
        var obj = parent is null ? new SceneObject(part.Name) : new SceneObject(part.Name, parent);
        obj.Transform.LocalPosition = part.Position;
        obj.Transform.LocalRotation = part.Rotation;
        obj.Transform.LocalScale = part.Scale;
        if (part.Mesh is not null)
        {
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = part.Mesh;
            renderer.Material = part.Material ?? ModelMaterials.Painted();
        }

        foreach (var child in part.Children)
        {
            SpawnPart(child, obj.Transform);
        }

        return obj;
    }
}
