using Furrow.Content.Levels;
using Furrow.Engine;
using Furrow.Game.state;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>The objects of a built gameplay scene that the level controller and the farmer entry hold.</summary>
public sealed record GamePlayObjects(
    SceneObject Controller,
    SceneObject LevelsParent,
    SceneObject PosParent,
    SceneObject FarmerPosParent,
    SceneObject Props,
    SceneObject Farmer,
    SceneObject FarmerCam,
    SceneObject VehicleCam,
    IReadOnlyList<SceneObject> Vehicles,
    IReadOnlyList<SceneObject> EnvLevl,
    LevelTable Table,
    VehicleTable VehicleTable,
    GamePlayUi Ui);
