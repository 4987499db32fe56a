/*
 * Checks what a level looks like right after it is created and in the seconds that follow: sky,
 * spawn points, active objects, objective text, repaired or missing data, and the freeze of a
 * vehicle nobody has taken. LevelFixture stores the chosen level, vehicle and sky and then loads
 * the scene, unless load is false, in which case the test prepares more state and calls Load
 * itself. The last group of tests runs PropsForLevels, a second placer with its own vehicles and
 * offsets, beside the controller whose spawn points it uses.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.flow;
using Furrow.Game.state;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.flow;

/// <summary>
/// The tests change static engine state such as GameTime.TimeScale and AudioListener.Pause. xUnit
/// runs the classes of one collection one after another, so they cannot disturb each other.
/// </summary>
[Collection(NoParallel.Name)]
public sealed class LevelSetupTests
{
    [Theory]
    [InlineData(0, "Test day")]
    [InlineData(1, "Test night")]
    [InlineData(2, "Scene's own")]
    public void Sky_FollowsTheDayNightIndex(int index, string expected)
    {
        using var level = new LevelFixture(sky: index);

        Assert.Equal(expected, Sky.Material.Name);
        Assert.True(level.Host.LogContains("Val =" + index));
    }

    /// <summary>
    /// Vehicles 0 and 1 stand at the spawn height. Vehicle 2 is raised by 0.53 and vehicle 3 by
    /// 0.41, the values of t1y and t2y: from a spawn height of 1, vehicle 2 would stand at 1.53.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0.53f)]
    [InlineData(3, 0.41f)]
    public void Vehicle_StandsOnTheSpawnPoint_RaisedByItsHeightOffset(int v, float dy)
    {
        using var level = new LevelFixture(level: 7, vehicle: v);
        var spawn = LevelFixture.SpawnPosition(7);
        var vehicle = level.Vehicle(v);

        AssertNear(spawn with { Y = spawn.Y + dy }, vehicle.Transform.LocalPosition);
        AssertNear(LevelFixture.SpawnAngles(7), vehicle.Transform.LocalEulerAngles);
        // Collecting the indices of the active vehicles and comparing the list with v also proves
        // that the other three are off.
        Assert.Equal([v], Enumerable.Range(0, 4).Where(i => level.Vehicle(i).ActiveSelf));
        Assert.True(level.Shown("Props7"));
    }

    [Fact]
    public void Creation_SwitchesOnTheLevelsObjects_AndPlacesTheFarmer()
    {
        using var level = new LevelFixture(level: 12);

        // Whole lists are compared, so a second level, environment or props object left on would
        // fail the test too.
        Assert.Equal(["Level12"], Names(level.Ui.levels.Where(o => o.ActiveSelf)));
        Assert.Equal(["Env12"], Names(level.Ui.envLevl.Where(o => o!.ActiveSelf)!));
        Assert.Equal(["Props12"], Names(level.Ui.props.Where(o => o!.ActiveSelf)!));
        Assert.Equal(25, level.Ui.POS.Length);
        AssertNear(level.Obj("FarmerPOS12").Transform.Position, level.Obj("farmer").Transform.Position);
        AssertNear(level.Obj("FarmerPOS12").Transform.EulerAngles, level.Obj("farmer").Transform.EulerAngles);
        Assert.False(level.Obj("fade_image").ActiveSelf);
        Assert.False(level.Obj("walking_object").ActiveSelf);
        Assert.True(level.Host.LogContains("Curnt Level = 12"));
        Assert.Equal((0.53f, 0.41f), (level.Ui.t1y, level.Ui.t2y));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void StoredVehicleOutsideTheGarage_DrivesTheFreeVehicle_AndIsLogged(int stored)
    {
        // The garage holds indices 0 to 3, so 6 and -1 miss it on either side; both must end at
        // vehicle 0 while the level itself starts as usual.
        using var level = new LevelFixture(level: 3, vehicle: stored);

        Assert.Equal([0], Enumerable.Range(0, 4).Where(i => level.Vehicle(i).ActiveSelf));
        Assert.True(level.Shown("Props3"));
        Assert.True(level.Shown("Level3"));
        Assert.Equal(["LevelStart"], level.Events.Select(e => e.Name));
        // Single fails on a repeated line as well as on a missing one, so the repair has to be
        // logged exactly once.
        Assert.Single(level.Host.LogLines, l => l.Contains($"stored \"SelectedVehicle\" {stored} is out of range; repaired to 0", StringComparison.Ordinal));
    }

    [Fact]
    public void ShortSceneDataLists_SkipOnlyTheirOwnStep_AndAreNamedInTheLog()
    {
        // The edit cuts the lists before the level is set up. Five entries cover indices 0 to 4,
        // so level 9 finds nothing in them.
        using var level = new LevelFixture(level: 9, vehicle: 2, edit: ui =>
        {
            ui.envLevl = ui.envLevl[..5];
            ui.props = ui.props[..5];
            ui.objTextArray = ["Only level 0."];
            ui.objText!.Value = "Held by the scene.";
        });

        Assert.True(level.Shown("Level9"));
        Assert.True(level.Vehicle(2).ActiveSelf);
        AssertNear(level.Obj("FarmerPOS9").Transform.Position, level.Obj("farmer").Transform.Position);
        // With no text for level 9, the message falls back to what the label already held.
        Assert.Equal("Held by the scene.", level.Ui.message);
        Assert.Equal([9], level.EventLevels("LevelStart"));
        Assert.All(["envLevl: no entry 9", "props: no entry 9", "objTextArray: no entry 9"], l => Assert.True(level.Host.LogContains(l), l));

        // The freeze at four seconds still happens, so the missing entries did not stop the rest
        // of the setup.
        level.StepSeconds(4.1f);
        Assert.True(level.Body(2).IsKinematic);
    }

    [Fact]
    public void FirstFrame_HoldsBackTheObjective_AndReportsTheLevelStart()
    {
        // Loading is delayed so that stopped time and paused audio, as a dialog leaves them, are
        // in place first. The asserts then show that a new level clears both.
        using var level = new LevelFixture(level: 9, load: false);
        GameTime.TimeScale = 0f;
        AudioListener.Pause = true;
        level.Load();

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.False(level.Obj("loadingScreenBG").ActiveSelf);
        // The label starts empty while message keeps the full text, which is typed out later when
        // the objective is shown.
        Assert.Equal("", level.Ui.objText!.Value);
        Assert.Equal("Work field 9.", level.Ui.message);
        // The reward is 100 plus the level index, here 100 + 9.
        Assert.Equal(109, level.Ui.score);
        Assert.False(level.Obj("btn_okay").GetComponent<Button>()!.Interactable);
        Assert.Equal([9], level.EventLevels("LevelStart"));
        Assert.Equal((1, 1), (level.Host.PrefInt(PrefKeys.tut), level.Host.PrefInt(PrefKeys.tut1)));
    }

    //  t:   0          3.9        4.1
    //       created    free       frozen
    [Fact]
    public void Vehicle_FreezesFourSecondsOfGameTimeAfterCreation()
    {
        using var level = new LevelFixture(vehicle: 2);
        level.StepSeconds(3.9f);
        Assert.False(level.Body(2).IsKinematic);

        // Five seconds with the time scale at 0 must not count. The clock stays at 3.9 s, and the
        // 0.2 s after time resumes takes it to 4.1 s, past the freeze.
        GameTime.TimeScale = 0f;
        level.StepSeconds(5f);
        Assert.False(level.Body(2).IsKinematic);

        GameTime.TimeScale = 1f;
        level.StepSeconds(0.2f);
        Assert.True(level.Body(2).IsKinematic);
    }

    //  t:   0          2            4.1
    //       created    handed over  still free (no freeze after the hand-over)
    [Fact]
    public void VehicleHandedOverBeforeTheFreeze_IsNotFrozen()
    {
        using var level = new LevelFixture(vehicle: 1);
        level.StepSeconds(2f);
        // Calls the hand-over step directly, without the door press and its timeline.
        level.Entry.Step2();

        // Ends at 5 s, one second after the freeze would have struck.
        level.StepSeconds(3f);

        Assert.False(level.Body(1).IsKinematic);
    }

    [Fact]
    public void VehicleTakenAfterTheFreeze_IsReleased()
    {
        using var level = new LevelFixture();
        level.StepSeconds(4.5f);
        Assert.True(level.Body(0).IsKinematic);

        level.Entry.Step2();
        // The extra second shows that the released body is not frozen again.
        level.StepSeconds(1f);

        Assert.False(level.Body(0).IsKinematic);
    }

    /// <summary>
    /// A stored 5 lies outside the garage and falls back to vehicle 0. The offsets 0.7 and 0.2
    /// differ from the controller's 0.53 and 0.41, so a placer that used the controller's values
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(2, 2, 0.7f)]
    [InlineData(3, 3, 0.2f)]
    [InlineData(5, 0, 0f)]
    public void PropsForLevels_PlacesItsOwnVehicleFromTheControllersSpawnPoints(int stored, int v, float offset)
    {
        using var level = new LevelFixture(level: 4, vehicle: stored);
        var vehicles = Enumerable.Range(0, 4).Select(i => new SceneObject("Own" + i, active: false)).ToArray();
        var props = Enumerable.Range(0, 25).Select(i => new SceneObject("OwnProps" + i, active: false)).ToArray();
        // The object starts inactive so that the arrays and offsets are filled in before
        // activation sets the component going.
        var placer = new SceneObject("PropsForLevels", active: false).AddComponent<PropsForLevels>();
        (placer.tractorArr, placer.props, placer.t1y, placer.t2y) = (vehicles, props, 0.7f, 0.2f);

        placer.SceneObject.SetActive(true);

        Assert.True(props[4].ActiveSelf);
        var spawn = LevelFixture.SpawnPosition(4);
        AssertNear(spawn with { Y = spawn.Y + offset }, vehicles[v].Transform.LocalPosition);
        Assert.True(vehicles[v].ActiveSelf);

        // Only vehicle 3 takes the spawn point's turn.
        AssertNear(v == 3 ? LevelFixture.SpawnAngles(4) : Vector3.Zero, vehicles[v].Transform.EulerAngles);
    }

    private static string[] Names(IEnumerable<SceneObject> objects) => objects.Select(o => o.Name).ToArray();

    /// <summary>
    /// Compares by distance with a tolerance of a thousandth, since positions and angles pass
    /// through float arithmetic, and prints both vectors on failure.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
