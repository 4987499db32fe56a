/*
 * Checks two scenery behaviours by the motion they leave on a material or transform. Water ties
 * its texture offset to game time, while rotating turns by a fixed angle per frame, so its tests
 * count frames. The tyre tests build the wheel hidden and then toggle SetActive, because showing
 * it starts a timed stop and hiding it swaps in the restored rates.
 */
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Game.mechanics;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.mechanics;

[Collection(NoParallel.Name)]
public sealed class SceneryMotionTests
{
    [Fact]
    public void Water_DriftsDiagonallyByItsSpeedPerSecondOfGameTime_AndHaltsWithTheGame()
    {
        using var level = new LevelFixture();
        var material = new Material("Water", Color.White);
        var water = new SceneObject("Pond");
        water.AddComponent(new MeshRenderer { Material = material });
        water.AddComponent<Water>();
        level.StepFrames(2);
        var before = material.MainTextureOffset;

        level.StepSeconds(1f);
        var after = material.MainTextureOffset;
        Assert.Equal(0.2f, after.X - before.X, 3);
        Assert.Equal(after.X, after.Y);
        // The offset follows the game clock itself: at a game time of 1.5 s it is 0.3 on both
        // axes.
        Assert.Equal(GameTime.Time * 0.2f, after.X, 4);

        GameTime.TimeScale = 0f;
        level.StepSeconds(1f);
        Assert.Equal(after, material.MainTextureOffset);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void Rotating_TurnsItsAnglesEveryFrame_NotEverySecond(int framesPerSecond)
    {
        using var level = new LevelFixture();
        var mill = new SceneObject("Sails");
        mill.AddComponent(new rotating { yAngle = 2f });
        level.StepFrames(1);
        var start = mill.Transform.EulerAngles.Y;

        // Half a second is 15 frames at 30 a second and 30 frames at 60; at 2 degrees a frame that
        // gives 30 and 60 degrees, the same number as the frame rate.
        level.Host.StepFrames(framesPerSecond / 2, 1f / framesPerSecond);

        Assert.Equal(framesPerSecond, Turned(start, mill.Transform.EulerAngles.Y), 1);
    }

    //  t:  0 shown (stop due at 1)   0.5 hidden: rates back to x, y, z   1 stop falls due: nothing   1.5 shown again
    [Fact]
    public void TyreOff_HiddenBeforeItsStop_TakesItsRestoredRates_AndTheLateStopDoesNothing()
    {
        using var level = new LevelFixture();
        var wheel = new SceneObject("Tyre", active: false);
        var spin = wheel.AddComponent(new rotating { yAngle = 2f, is_tyre_off = true, wait_time = 1f, y = 3f });
        wheel.SetActive(true);
        level.StepSeconds(0.5f);
        wheel.SetActive(false);
        // Hiding copied y over yAngle, so the rate went from 2 to 3.
        Assert.Equal(3f, spin.yAngle);

        // The stop set by the first showing falls due in this second, while the wheel is hidden,
        // and must not clear the rate.
        level.StepSeconds(1f);
        Assert.Equal(3f, spin.yAngle);
        wheel.SetActive(true);
        var start = wheel.Transform.EulerAngles.Y;
        level.StepFrames(10);
        // Ten frames at the restored 3 degrees make 30.
        Assert.Equal(30f, Turned(start, wheel.Transform.EulerAngles.Y), 1);

        // The second showing set a stop of its own, which now falls due after its full second.
        level.StepSeconds(1.1f);
        Assert.Equal(0f, spin.yAngle);
    }

    [Fact]
    public void TyreOff_WithNoRestoredRates_StaysStillAfterItIsShownAgain()
    {
        using var level = new LevelFixture();
        var wheel = new SceneObject("Tyre", active: false);
        // x, y and z keep their default of 0, so hiding replaces the rate of 5 with 0 and the
        // wheel has nothing left to turn by.
        wheel.AddComponent(new rotating { zAngle = 5f, is_tyre_off = true, wait_time = 0.5f });
        wheel.SetActive(true);
        level.StepSeconds(0.2f);
        wheel.SetActive(false);
        wheel.SetActive(true);
        var before = wheel.Transform.Rotation;

        level.StepSeconds(1f);

        Assert.Equal(before, wheel.Transform.Rotation);
    }

    /// <summary>
    /// Gives the forward turn in 0 to 360 across the wrap: from 350 to 20 is -330, and adding 360
    /// makes it 30.
    /// </summary>
    private static float Turned(float from, float to) => ((to - from) % 360f + 360f) % 360f;
}
