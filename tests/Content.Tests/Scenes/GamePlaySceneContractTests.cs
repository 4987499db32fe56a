/*
 * Pins down what the game's behaviours expect from the built GamePlay scene: object names, tags,
 * child order, and one entry per level under each parent. The tests share the scene of
 * GamePlaySceneFixture and look objects up by name or through its typed lists, comparing them with
 * the level table. Hidden or shown is mostly asked through ShownInSceneData, because level setup
 * has already switched some objects on. Changing a name or the order of children in the scene
 * builder will fail here first.
 */
using Furrow.Content.Levels;
using Furrow.Engine;

namespace Furrow.Content.Tests.Scenes;

/// <summary>
/// Being in the scene collection keeps these tests from running alongside others that use the
/// engine's static state.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class GamePlaySceneContractTests(GamePlaySceneFixture scene)
{
    [Fact]
    public void ScenesAreRegistered_InBuildOrder()
    {
        // The game's own scenes come first; review scenes follow them.
        Assert.Equal(["Splash", "Menu", "GamePlay", "Showroom"], Engine.Scenes.SceneManager.SceneNames.Take(4));
        // Looked for anywhere in the list, since only the first four places are fixed.
        Assert.Contains("Region4High", Engine.Scenes.SceneManager.SceneNames);
    }

    [Theory]
    [InlineData("LevelsParent")]
    [InlineData("posParent")]
    [InlineData("farmerPOSParent")]
    [InlineData("props")]
    public void PerLevelParents_HoldOneHiddenChildPerLevel_InLevelOrder(string parent)
    {
        // The position of a child is its level number, so one missing or extra entry would shift
        // all the levels after it.
        var children = scene.Named(parent).Transform.Children;
        Assert.Equal(LevelTable.LevelCount, children.Count);
        // The other two parents hold spawn points, read only for their position and rotation, so
        // their visibility is not checked.
        if (parent is "LevelsParent" or "props")
        {
            // Level setup only ever switches entries on.
            Assert.All(children, c => Assert.False(scene.ShownInSceneData(c.SceneObject)));
        }

        // Ordinal order equals level order only with padded numbers: Level_02 sorts before
        // Level_10, while Level_2 would come after it.
        Assert.Equal(children.Select(c => c.SceneObject.Name).Order(StringComparer.Ordinal), children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void EnvironmentList_SharesOneRegionRootPerFiveLevels()
    {
        var env = scene.Objects.EnvLevl;
        Assert.Equal(25, env.Count);
        Assert.Equal(5, env.Distinct().Count());
        for (var i = 0; i < 25; i++)
        {
            // Integer division finds the first level of the block: 13 / 5 * 5 is 10, so level 13
            // must share the root of level 10. Together with the five distinct roots above, this
            // means that no two blocks share one.
            Assert.Same(env[i / 5 * 5], env[i]);
            Assert.False(scene.ShownInSceneData(env[i]));
        }
    }

    [Fact]
    public void Vehicles_KeepTheChildLayout_TheBehavioursIndex()
    {
        var vehicles = scene.Objects.Vehicles;
        Assert.Equal(4, vehicles.Count);
        // The order follows the vehicle number, so swapping two vehicles or their implements fails
        // the tag check.
        string[] implementTags = ["Plougher", "Seeder", "Sprayer", "Harvester"];
        for (var v = 0; v < 4; v++)
        {
            var t = vehicles[v].Transform;
            Assert.False(scene.ShownInSceneData(vehicles[v]));
            Assert.Equal("Player", vehicles[v].Tag);
            Assert.True(t.ChildCount >= 7);
            // The first eight children are fixed by position, as they are fetched by index below;
            // anything new must go after them.
            Assert.Equal(["DriverAndLights", "Body", "Wheels", "Implement", "Drawbar", "Model_Trailer", "TrailerLights", "DoorTrigger"],
                t.Children.Take(8).Select(c => c.SceneObject.Name));
            Assert.Equal(implementTags[v], t.GetChild(3).SceneObject.Tag);
            Assert.Equal("DoorTrigger", t.GetChild(7).SceneObject.Tag);
            Assert.False(scene.ShownInSceneData(t.GetChild(0).SceneObject));
            // Children 4, 5 and 6 are the drawbar, the trailer and its lights, which start hidden
            // on every vehicle.
            Assert.All(Enumerable.Range(4, 3), i => Assert.False(scene.ShownInSceneData(t.GetChild(i).SceneObject)));
            // Found by name, so unlike the children above it has no fixed place.
            Assert.NotNull(t.Find("personPoint"));

            // The door trigger stands on the vehicle's left (local +X), by the cab.
            Assert.True(t.GetChild(7).LocalPosition.X > LevelTable.DoorOffset);
        }
    }

    /// <summary>
    /// These objects are found by name, so a rename in the scene has to be matched here and
    /// wherever else the name is looked up.
    /// </summary>
    [Theory]
    [InlineData("UIScript")]
    [InlineData("farmer")]
    [InlineData("farmerCam")]
    [InlineData("vehicleCam")]
    [InlineData("Door_Open")]
    [InlineData("Foot_Steps")]
    [InlineData("ClickSound")]
    [InlineData("AudioSource")]
    [InlineData("Canvas")]
    [InlineData("doorBtn")]
    [InlineData("EnterVehicle")]
    [InlineData("dimAnim")]
    [InlineData("farmerCanvas")]
    [InlineData("vehicleCanvas")]
    [InlineData("objective")]
    [InlineData("objText")]
    [InlineData("btn_okay")]
    [InlineData("BtnOk")]
    [InlineData("dia_pause")]
    [InlineData("dia_success")]
    [InlineData("dia_failed")]
    [InlineData("dia_settings")]
    [InlineData("scoreText")]
    [InlineData("rateUsPopup")]
    [InlineData("rateGroup")]
    [InlineData("rateUsResponse")]
    [InlineData("fadeScreen")]
    [InlineData("fade_image")]
    [InlineData("tut_panel")]
    [InlineData("walking_object")]
    [InlineData("loadingScreenBG")]
    [InlineData("loadingBar")]
    [InlineData("Btn_Paused")]
    [InlineData("Btn_Resume")]
    [InlineData("Btn_Restart")]
    [InlineData("Btn_MainMenu")]
    [InlineData("Btn_Next")]
    [InlineData("Btn_Settings")]
    [InlineData("Settings_Back")]
    public void NamedObject_Exists(string name) => Assert.NotNull(scene.Named(name));

    [Fact]
    public void RatingPopup_HasFiveStarsAndFiveFaces()
    {
        // The order is checked as well as the names, so the first child is the one-star entry and
        // the last the five-star one.
        Assert.Equal(["Stars1", "Stars2", "Stars3", "Stars4", "Stars5"], scene.Named("rateGroup").Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(5, scene.Named("emojis").Transform.ChildCount);
    }

    [Fact]
    public void OnlyOneDoorTrigger_IsLive_OnceTheSelectedVehicleIsShown()
    {
        // Level setup has shown vehicle 0, the one selected when nothing is stored.
        scene.Runtime.MakeCurrent();
        Assert.True(scene.Objects.Vehicles[0].ActiveInHierarchy);
        Assert.Equal("DoorTrigger", SceneObject.Find("DoorTrigger")?.Tag);
        // All four vehicles carry a trigger with this tag, so a single result shows that the
        // search passes over those under hidden vehicles.
        Assert.Single(SceneObject.FindAllWithTag("DoorTrigger"));
    }

    /// <summary>
    /// Makes one test case per level, so a failure names the level at fault.
    /// </summary>
    public static TheoryData<int> AllLevels() => [.. Enumerable.Range(0, LevelTable.LevelCount)];

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryLevel_HasItsSpawnPointsRouteAndObjectiveArea(int i)
    {
        var level = scene.Objects.Table.Levels[i];
        var root = scene.Named("LevelsParent").Transform.GetChild(i);
        var vehiclePos = scene.Named("posParent").Transform.GetChild(i).Position;
        var farmerPos = scene.Named("farmerPOSParent").Transform.GetChild(i).Position;
        // X and Z must match the table; the height is left to the range check below, as the spawn
        // point is lifted a little off the ground.
        Assert.Equal(level.VehicleSpawn.X, vehiclePos.X, 0.01f);
        Assert.Equal(level.VehicleSpawn.Z, vehiclePos.Z, 0.01f);
        Assert.Equal(level.FarmerSpawn.X, farmerPos.X, 0.01f);
        Assert.InRange(vehiclePos.Y, 0f, 1f);

        Assert.Equal(level.Route.Count, root.Find("Destination")!.ChildCount);
        var checkpoints = root.Find("Checkpoints")!.Children;
        Assert.Equal(level.Checkpoints, checkpoints.Count);
        Assert.All(checkpoints, c => Assert.Equal("CheckPoint", c.SceneObject.Tag));
        // A level is either a haul, with a parking spot and a trailer waiting in the yard, or
        // field work, which must have a field in the table.
        if (level.IsHaul)
        {
            Assert.Equal("parkingg", root.Find("parkingg")!.SceneObject.Tag);
            Assert.Equal("AttachTrigger", root.Find("YardTrailer/AttachTrigger")!.SceneObject.Tag);
        }
        else
        {
            // The field area is named by the level's region, so the lookup goes through the table.
            var area = root.Find(scene.Objects.Table.RegionOf(level).FieldArea)!;
            Assert.Equal(level.Field!.PatchCount, area.Find("Manager")!.ChildCount);
        }
    }

    [Fact]
    public void Vehicle_RestsOnTheGround_AtItsSpawnPoint()
    {
        var vehicle = scene.Objects.Vehicles[0];
        var body = vehicle.GetComponent<Engine.Physics.RigidBody>()!;
        var spawn = scene.Named("posParent").Transform.GetChild(0);
        // A kinematic body ignores gravity and would hang at its spawn point, so the test would
        // prove nothing.
        body.IsKinematic = false;
        // The scene is shared, so the vehicle is first put at its spawn point, wherever it was
        // left before.
        body.Teleport(spawn.Position, spawn.Rotation);
        for (var f = 0; f < 100; f++)
        {
            scene.Runtime.RunFrame(0.02f);
        }

        // Two seconds of game time: it has dropped its spawn lift and stands on the ground slab, not under it.
        Assert.InRange(vehicle.Transform.Position.Y, -0.6f, spawn.Position.Y);
        // Settling may nudge the vehicle slightly, but it must not slide or get pushed out
        // sideways.
        Assert.Equal(spawn.Position.X, vehicle.Transform.Position.X, 0.3f);
    }
}
