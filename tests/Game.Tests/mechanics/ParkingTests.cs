using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.UI;
using Furrow.Game.mechanics;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.mechanics;

/// <summary>A parking spot at (50, 0, 50) with its bar under a hidden panel; movers are kinematic boxes put in and out of it.</summary>
[Collection(NoParallel.Name)]
public sealed class ParkingTests
{
    private static readonly Vector3 s_spot = new(50f, 0f, 50f);
    /// <summary>
    /// 70 units along Z from the spot, while the trigger reaches only 3.5 from its centre, so a
    /// mover here is clearly outside.
    /// </summary>
    private static readonly Vector3 s_away = new(50f, 0f, 120f);

    //  in 1.5 s, out, in 1.5 s, out, in: the sum reaches 4 s a second into the third visit
    [Fact]
    public void ShortVisits_AddUp_AndTheLevelIsWonOnce()
    {
        using var level = new LevelFixture();
        var (parking, panel) = Spot(4f);
        var car = Mover("Tractor", "Player");

        for (var visit = 0; visit < 2; visit++)
        {
            Move(level, car, s_spot);
            Assert.True(panel.ActiveSelf);
            level.StepSeconds(1.5f);
            Move(level, car, s_away);
            Assert.False(panel.ActiveSelf);
        }

        // A whole second with the car outside must add nothing; counted in, it would bring the sum
        // to 4 s and win too early.
        level.StepSeconds(1f);
        Assert.Equal(0, Successes(level));
        // Two visits of 1.5 s make 3 s. The 0.2 s on top allows for the frames that Move itself
        // runs with the car inside.
        Assert.InRange(parking.time, 3f, 3.2f);

        Move(level, car, s_spot);
        level.StepSeconds(0.8f);
        Assert.Equal(0, Successes(level));
        // About 3 + 0.8 s was still short of 4 s; another 0.4 s brings the sum to about 4.2 s and
        // crosses the limit.
        level.StepSeconds(0.4f);
        Assert.Equal(1, Successes(level));

        // The success dialog freezes the game a second later; with time running again the spot stays quiet.
        level.StepSeconds(1.2f);
        Assert.True(level.Shown("dia_success"));
        // Without this no game time would pass in the next three seconds, and the check for a
        // single success would prove nothing.
        GameTime.TimeScale = 1f;
        level.StepSeconds(3f);
        Assert.Equal(1, Successes(level));
        Assert.Equal(100, level.Host.PrefInt("TotalScore"));
        Assert.Equal(1f, parking.parkingBar!.GetComponent<Image>()!.FillAmount);
    }

    // Catches time counted only in frames that ran a physics step: 0.83 s a second at 60 frames a second, 0.35 s at 144.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TimeInside_KeepsPaceWithGameTime_AtAnyFrameRate_AndFillsTheBar(int framesPerSecond)
    {
        using var level = new LevelFixture();
        var (parking, _) = Spot(4f);
        Move(level, Mover(Parking.LoadName, "Untagged"), s_spot);
        // Frames of 1 / n seconds, n of them, make one second at any of the rates, so one range of
        // expected times fits the three cases.
        level.Host.StepFrames(framesPerSecond, 1f / framesPerSecond);

        Assert.Equal(parking.time / 4f, parking.parkingBar!.GetComponent<Image>()!.FillAmount, 4);
        Assert.InRange(parking.time, 0.9f, 1.1f);
    }

    // Once a physics step per collider inside, the three lines came 150 times a second.
    [Fact]
    public void ThreeSecondsInTheSpot_WriteEachOfItsLinesAtMostOnceASecond()
    {
        using var level = new LevelFixture();
        Spot(10f);
        Move(level, Mover("Tractor", "Player"), s_spot);
        Move(level, Mover(Parking.LoadName, "Untagged"), s_spot);
        level.StepSeconds(3f);

        foreach (var kind in (string[])["Time : ", "ParkTime : ", "lvlCompleteFlag : "])
        {
            Assert.InRange(level.Host.LogLines.Count(l => l.StartsWith(kind, StringComparison.Ordinal)), 3, 4);
        }

        Assert.Single(level.Host.LogLines, l => l == "Player");
    }

    /// <summary>
    /// Two ways to miss: a load's tag under another name, and a name and tag that both mean nothing
    /// to the spot.
    /// </summary>
    [Theory]
    [InlineData("Bundle", "TransportItem")]
    [InlineData("AiCar", "Untagged")]
    public void ColliderNeitherPlayerNorLoad_ShowsNoPanel_CountsNoTime_ButIsLogged(string name, string tag)
    {
        using var level = new LevelFixture();
        var (parking, panel) = Spot(4f);
        Move(level, Mover(name, tag), s_spot);
        level.StepSeconds(2f);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(0f, parking.time);
        // The name and the tag must each be a complete log line, since Contains on a list compares
        // whole entries.
        Assert.Contains(name, level.Host.LogLines);
        Assert.Contains(tag, level.Host.LogLines);
    }

    [Fact]
    public void TrailerLeavingFirst_HidesThePanel_WhileTheVehicleStillCounts()
    {
        using var level = new LevelFixture();
        var (parking, panel) = Spot(10f);
        var car = Mover("Tractor", "Player");
        var trailer = Mover(Parking.LoadName, "Untagged");
        Move(level, car, s_spot);
        // Two units back the trailer's box covers z 47.25 to 48.75, still inside the trigger,
        // which begins at 46.5.
        Move(level, trailer, s_spot + new Vector3(0f, 0f, -2f));
        level.StepSeconds(1f);

        Move(level, trailer, s_away);
        // The exit of the trailer alone hides the panel, although the car has not moved; the timer
        // does not follow the panel.
        Assert.False(panel.ActiveSelf);
        var at = parking.time;
        level.StepSeconds(1f);
        // One second of stepping adds about one second, so the remaining vehicle is counted at the
        // normal pace.
        Assert.InRange(parking.time - at, 0.9f, 1.1f);

        Move(level, trailer, s_spot + new Vector3(0f, 0f, -2f));
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void ParkTimeZero_WinsOnTheFirstStepInside()
    {
        using var level = new LevelFixture();
        var (parking, _) = Spot(0f);
        Move(level, Mover("Tractor", "Player"), s_spot);
        level.StepFrames(2);

        Assert.Equal(1, Successes(level));
        // With a park time of 0, time / parkTime is no usable share, so a full bar is pinned as
        // its own case.
        Assert.Equal(1f, parking.parkingBar!.GetComponent<Image>()!.FillAmount);
    }

    /// <summary>Success reports: the spot's own line, written just before it calls the level controller.</summary>
    private static int Successes(LevelFixture level) => level.Host.LogLines.Count(l => l == "LEVEL COMPLETED");

    private static (Parking Parking, SceneObject Panel) Spot(float parkTime)
    {
        var panel = new SceneObject("ParkingPanel", active: false);
        // The bar is a child of the panel and is hidden with it, yet its Image can still be read
        // by the tests.
        var bar = new SceneObject("parkingBar", panel.Transform);
        bar.AddComponent<Image>();
        var spot = new SceneObject("parkingg") { Tag = "parkingg" };
        spot.Transform.Position = s_spot;
        // In the world the trigger covers x 48 to 52, y 0 to 3 and z 46.5 to 53.5.
        spot.AddComponent(new BoxCollider { Size = new Vector3(4f, 3f, 7f), Center = new Vector3(0f, 1.5f, 0f), IsTrigger = true });
        var parking = spot.AddComponent(new Parking { parkTime = parkTime, parkingBar = bar });
        return (parking, panel);
    }

    private static SceneObject Mover(string name, string tag)
    {
        var o = new SceneObject(name) { Tag = tag };
        // Starts at z 150, so the first Move onto the spot is a true entry.
        o.Transform.Position = s_away + new Vector3(0f, 0f, 30f);
        // Kinematic and without gravity, the body stays exactly where a test puts it between
        // moves.
        o.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        o.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 1.5f, 1.5f), Center = new Vector3(0f, 1f, 0f) });
        return o;
    }

    /// <summary>Puts a mover somewhere and runs the physics step that sees it there.</summary>
    private static void Move(LevelFixture level, SceneObject o, Vector3 to)
    {
        o.Transform.Position = to;
        // A short frame can pass without a physics step, so one frame might not notice the new
        // position.
        level.StepFrames(2);
    }
}
