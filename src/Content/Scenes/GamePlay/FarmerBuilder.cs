using System.Numerics;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>The farmer at the scene root with his follow camera; level setup moves him to the level's spawn point.</summary>
internal static class FarmerBuilder
{
    public static (SceneObject Farmer, SceneObject Camera) Build()
    {
        var farmer = ModelSpawner.Spawn(PeopleModels.Farmer());
        farmer.Name = "farmer";

        var camera = new SceneObject("farmerCam");
        camera.Transform.LocalPosition = new Vector3(0f, 3.2f, -5.5f);
        camera.AddComponent(new Camera { FieldOfView = 60f, Depth = 1 });
        return (farmer, camera);
    }
}
