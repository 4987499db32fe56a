/*
 * Spawns one tractor model under a parent object and walks the model's parts and the scene objects
 * side by side. Both lists put a parent before its children, so equal indices must mean the same
 * part, with its name, position and mesh.
 */
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Tests.Models;

[Collection(NoParallel.Name)]
public class ModelSpawnerTests
{
    [Fact]
    public void Spawn_MakesOneObjectPerPart_InChildOrder_WithRenderersOnMeshes()
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        var model = TractorModels.Meadowline();
        var parent = new SceneObject("Vehicles");

        var root = ModelSpawner.Spawn(model, parent);

        Assert.Same(parent.Transform, root.Transform.Parent);
        var objects = root.SelfAndDescendants().ToList();
        var parts = model.Parts.ToList();
        Assert.Equal(parts.Select(p => p.Name), objects.Select(o => o.Name));
        for (var i = 0; i < parts.Count; i++)
        {
            Assert.Equal(parts[i].Position, objects[i].Transform.LocalPosition);
            var renderer = objects[i].GetComponent<MeshRenderer>();
            // A renderer exists exactly where the part has a mesh; for a grouping part both sides
            // of the next check are null.
            Assert.Equal(parts[i].Mesh is not null, renderer is not null);
            Assert.Same(parts[i].Mesh, renderer?.Mesh);
        }

        // Child 0 of the root is the DriverAndLights group, whose own child 0 is the driver.
        Assert.Equal("Driver", root.Transform.GetChild(0).GetChild(0).SceneObject.Name);
    }
}
