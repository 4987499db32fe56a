/*
 * Checks that ImplementLinkage moves its object between loweredY and raisedY as
 * BtnsController.machineDownStatus asks. Launch builds the controller, a tractor and the implement
 * as its child; tests then flip the status, step the host and read the implement's local position
 * and IsDown. Travel runs on scaled game time, so a time scale of zero holds the implement in
 * place.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Game.controls;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.controls;

/// <summary>The three-point linkage carrying the implement down and up at its speed of game time.</summary>
[Collection(NoParallel.Name)]
public sealed class ImplementLinkageTests
{
    private const float Lowered = 0f;
    private const float Raised = 0.6f;

    private static MechanicsScene Launch(bool down) => new(() =>
    {
        var controller = new SceneObject("BtnsController").AddComponent(new BtnsController { machineDownStatus = down });
        var tractor = new SceneObject("Tractor");
        var implement = new SceneObject("Implement", tractor.Transform);
        implement.Transform.LocalPosition = new Vector3(0f, 0.3f, -2f);
        // The stroke is 0.6 at a speed of 1.2 per second, so a full trip takes 0.5 s.
        implement.AddComponent(new ImplementLinkage { controller = controller, loweredY = Lowered, raisedY = Raised, speed = 1.2f });
    });

    private static ImplementLinkage Linkage(MechanicsScene s) => s.Obj("Implement").GetComponent<ImplementLinkage>()!;

    [Theory]
    [InlineData(false, Raised)]
    [InlineData(true, Lowered)]
    public void ALevelStarts_WithTheImplementWhereTheControllerPutsIt(bool down, float y)
    {
        using var s = Launch(down);

        // Launch leaves Y at 0.3, which is neither end, so a match shows the linkage placed it. X
        // and Z must keep their values.
        Assert.Equal(new Vector3(0f, y, -2f), s.Obj("Implement").Transform.LocalPosition);
        Assert.Equal(down, Linkage(s).IsDown);
    }

    [Fact]
    public void Lowered_ItTravelsAtItsSpeed_StopsExactlyOnTheGround_AndRisesAgain()
    {
        using var s = Launch(down: false);
        var implement = s.Obj("Implement").Transform;
        s.Obj("BtnsController").GetComponent<BtnsController>()!.machineDownStatus = true;

        //  t:  0     0.25    0.5    0.75
        //  y:  0.6   0.3     0 (down, and stays)
        s.Host.StepSeconds(0.25f);
        // 0.6 − 1.2 × 0.25 = 0.3, with a margin for how the time divides into frames.
        Assert.InRange(implement.LocalPosition.Y, 0.28f, 0.32f);
        Assert.False(Linkage(s).IsDown);
        // Only 0.25 s of travel is left, so the surplus time would show any overshoot below the
        // ground.
        s.Host.StepSeconds(0.5f);
        Assert.Equal(Lowered, implement.LocalPosition.Y);
        Assert.True(Linkage(s).IsDown);

        s.Obj("BtnsController").GetComponent<BtnsController>()!.machineDownStatus = false;
        s.Host.StepSeconds(0.75f);
        Assert.Equal(new Vector3(0f, Raised, -2f), implement.LocalPosition);
    }

    [Fact]
    public void WhileTheGameIsFrozen_TheImplementStandsStill()
    {
        using var s = Launch(down: false);
        s.Obj("BtnsController").GetComponent<BtnsController>()!.machineDownStatus = true;
        GameTime.TimeScale = 0f;

        s.Host.StepSeconds(1f);

        Assert.Equal(Raised, s.Obj("Implement").Transform.LocalPosition.Y);
    }
}
