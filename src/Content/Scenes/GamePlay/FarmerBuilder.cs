using System.Numerics;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.controls;
using Furrow.Kits.Characters;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// The farmer at the scene root: a walker on a kinematic capsule (so the door trigger sees him), his
/// animator with its walking flags, and his follow camera. Level setup moves him to the level's spawn point.
/// </summary>
internal static class FarmerBuilder
{
    public static (SceneObject Farmer, SceneObject Camera) Build()
    {
        var farmer = ModelSpawner.Spawn(PeopleModels.Farmer());
        farmer.Name = "farmer";
        farmer.AddComponent(new RigidBody { IsKinematic = true, CanSleep = false, Mass = 80f });
        farmer.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        FarmerAnimation.Build(farmer, () => farmer.GetComponent<TractorEntry>()?.Step_Sound());
        farmer.AddComponent<movingControl>();
        Regions.GroundShadows.Attach(farmer.Transform, new Vector2(0.45f, 0.45f), Regions.GroundShadows.Lift, 0.55f);

        var camera = new SceneObject("farmerCam");
        camera.Transform.LocalPosition = new Vector3(0f, 3.2f, -5.5f);
        camera.AddComponent(new Camera { FieldOfView = 60f, Depth = 1 });
        camera.AddComponent(new FollowCamera { Target = farmer.Transform, Offset = new Vector3(0f, 3.4f, -5.2f), LookHeight = 1.3f });

        farmer.AddComponent(new Walker { View = camera.Transform });
        return (farmer, camera);
    }
}
