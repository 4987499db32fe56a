/*
 * Checks the enter, stay and exit events of trigger zones: which pairs report, how often and in
 * what order. Objects built by PhysicsFixture get a ContactLog, and the shared log is compared
 * after whole steps, in some tests cleared first to drop the opening events. The step in which an
 * overlap begins gives an enter and no stay; later steps of overlap give stays. A pair in which
 * neither side has a body gives no events.
 */
using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    /// <summary>
    /// How the mover is built and moved: Dynamic travels by its velocity, the other two by writes
    /// to the transform, and Static has no RigidBody at all.
    /// </summary>
    public enum Mover
    {
        Dynamic,
        Kinematic,
        Static,
    }

    // A 1 m mover crosses a 1 m zone at x = 3 at 0.1 m per step: about 20 steps of overlap.
    //  x:  0 ........ 2 [zone 2.5..3.5] 4 ........ 6
    //                 enter   stay ...  exit
    [Theory]
    [InlineData(Mover.Dynamic, false, true, false, true)]
    [InlineData(Mover.Kinematic, false, true, false, true)]
    [InlineData(Mover.Static, false, true, false, false)] // static-only pairs give nothing
    [InlineData(Mover.Kinematic, true, true, false, true)] // a trigger on a body inside a static trigger
    [InlineData(Mover.Kinematic, true, false, false, true)] // a trigger on a body over a static solid
    [InlineData(Mover.Dynamic, false, true, true, true)] // into a trigger carried by a kinematic body
    [InlineData(Mover.Static, true, false, false, false)] // static trigger over static solid: nothing
    public void Crossing_EntersOnce_StaysEachStep_ExitsOnce(Mover mover, bool moverIsTrigger, bool zoneIsTrigger, bool zoneOnBody, bool expectContact)
    {
        using var f = new PhysicsFixture();
        // The kinematic argument only matters when zoneOnBody is true, since Box applies it to the
        // RigidBody it adds.
        var zone = f.Listen(f.Box("Zone", new Vector3(3, 1, 0), body: zoneOnBody, kinematic: true, trigger: zoneIsTrigger));
        var m = f.Listen(f.Box("Mover", new Vector3(0, 1, 0), body: mover != Mover.Static, kinematic: mover == Mover.Kinematic, trigger: moverIsTrigger));
        if (mover == Mover.Dynamic)
        {
            var body = m.GetComponent<RigidBody>()!;
            // Without gravity and damping, 5 m/s gives the same 0.1 m per 0.02 s step as the
            // transform moves below, at constant height.
            body.UseGravity = false;
            body.LinearDamping = 0;
            body.Velocity = new Vector3(5, 0, 0);
        }

        for (var i = 0; i < 60; i++)
        {
            if (mover != Mover.Dynamic)
            {
                m.Transform.Position += new Vector3(0.1f, 0, 0);
            }

            f.Step();
        }

        // 60 steps end near x = 6; without this check, a mover that got stuck could satisfy the
        // cases that expect no events.
        Assert.True(m.Transform.Position.X > 5, "the mover must have crossed the zone");
        if (!expectContact)
        {
            Assert.Empty(f.Log);
            return;
        }

        foreach (var (self, other) in new[] { ("Zone", "Mover"), ("Mover", "Zone") })
        {
            var side = f.Log.Where(e => e.EndsWith($":{self}>{other}")).ToList();
            Assert.Equal($"enter:{self}>{other}", side[0]);
            Assert.Equal($"exit:{self}>{other}", side[^1]);
            // Overlap lasts while x is between 2 and 4, about 20 steps, the first of which is the
            // enter.
            Assert.InRange(side.Count(e => e.StartsWith("stay:")), 15, 25);
            // With the first and last entries fixed above, this leaves room for exactly one enter
            // and one exit.
            Assert.Equal(side.Count - 2, side.Count(e => e.StartsWith("stay:")));
        }

        _ = zone;
    }

    public enum Ending
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
    }

    [Theory]
    [InlineData(Ending.DisableCollider, true)]
    [InlineData(Ending.DeactivateObject, true)]
    [InlineData(Ending.DestroyObject, true)]
    [InlineData(Ending.DisableCollider, false)]
    [InlineData(Ending.DeactivateObject, false)]
    public void LeavingWhileInside_GivesOneExit_AtTheNextDispatch(Ending ending, bool endTheVisitor)
    {
        using var f = new PhysicsFixture();
        var zone = f.Listen(f.Box("Zone", new Vector3(0, 1, 0), body: false, trigger: true));
        var visitor = f.Listen(f.Box("Visitor", new Vector3(0, 1, 0), kinematic: true));
        f.Step(3);
        Assert.Equal(["enter:Zone>Visitor", "enter:Visitor>Zone", "stay:Zone>Visitor", "stay:Visitor>Zone", "stay:Zone>Visitor", "stay:Visitor>Zone"], f.Log);
        f.Log.Clear();

        var target = endTheVisitor ? visitor : zone;
        switch (ending)
        {
            case Ending.DisableCollider:
                target.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Ending.DeactivateObject:
                target.SetActive(false);
                break;
            default:
                SceneObject.Destroy(target);
                break;
        }

        f.Step(3);
        var remaining = endTheVisitor ? zone : visitor;
        var ended = endTheVisitor ? visitor : zone;
        var expected = new List<string> { $"exit:{remaining.Name}>{ended.Name}" };
        if (ending == Ending.DisableCollider)
        {
            // Only the collider went; its object's behaviours are live and hear the exit too.
            expected.Insert(endTheVisitor ? 1 : 0, $"exit:{ended.Name}>{remaining.Name}");
        }

        if (ending == Ending.DestroyObject)
        {
            // Destroying takes effect at the end of the frame, after that frame's physics step.
            expected.AddRange([$"stay:{remaining.Name}>{ended.Name}", $"stay:{ended.Name}>{remaining.Name}"]);
        }

        // Sorting both lists drops the order but keeps the counts, so a second exit would fail.
        // Destroying the visitor, for example, gives exit:Zone>Visitor, stay:Zone>Visitor and
        // stay:Visitor>Zone.
        Assert.Equal(expected.Order(), f.Log.Order());
    }

    [Fact]
    public void ReEnablingInside_EntersAgain_AfterTheExit()
    {
        using var f = new PhysicsFixture();
        f.Listen(f.Box("Zone", new Vector3(0, 1, 0), body: false, trigger: true));
        var visitor = f.Box("Visitor", new Vector3(0, 1, 0), kinematic: true);
        f.Step(2);
        f.Log.Clear();

        var collider = visitor.GetComponent<BoxCollider>()!;
        // Both changes fall between two steps, yet they must not cancel out: the old contact ends
        // and a new one begins in the same step.
        collider.Enabled = false;
        collider.Enabled = true;
        f.Step();

        Assert.Equal(["exit:Zone>Visitor", "enter:Zone>Visitor"], f.Log);
    }

    [Fact]
    public void SleepingBody_InsideTrigger_KeepsStaying()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        f.Listen(f.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(3, 3, 3), body: false, trigger: true));
        var crate = f.Box("Crate", new Vector3(0, 0.5f, 0));
        f.StepSeconds(3);
        Assert.False(crate.GetComponent<RigidBody>()!.Body!.IsActive, "the crate should be asleep by now");
        f.Log.Clear();

        f.Step(5);

        // The zone also overlaps the static ground, but that pair has no body and gives nothing,
        // so five steps log five stays for the crate alone.
        Assert.Equal(Enumerable.Repeat("stay:Zone>Crate", 5), f.Log);
    }

    [Fact]
    public void ChildCollider_ReportsToItsObjectAndToTheBodyObject()
    {
        using var f = new PhysicsFixture();
        f.Listen(f.Box("Zone", new Vector3(0, 1, 0), body: false, trigger: true));
        var cart = f.Listen(new SceneObject("Cart"));
        cart.Transform.Position = new Vector3(0, 1, 0);
        cart.AddComponent(new RigidBody { IsKinematic = true });
        // The bumper has a collider but no body of its own, so it counts as part of the cart's
        // body; the cart itself has no collider.
        f.Listen(f.Box("Bumper", new Vector3(0, 1, 0), body: false, parent: cart.Transform));

        f.Step();

        // The zone hears of the collider's object once and not of the cart, while both bumper and
        // cart hear of the zone.
        Assert.Equal(["enter:Zone>Bumper", "enter:Bumper>Zone", "enter:Cart>Zone"], f.Log);
    }
}
