/*
 * Tests TrailerAttachScr by bringing a waiting trailer's tagged trigger onto the hitch trigger and
 * reading which vehicle children and bodies changed. Rig must run first, since the hitch works on
 * children by their number; Waiting then makes the partner, and Touch moves it and steps the
 * physics. After a contact the time stepped decides what is seen, as the vehicle is held for half
 * a second and then released. The last test covers TransportManager, which registers its own
 * children when it becomes active.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Game.mechanics;
using Furrow.Game.state;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.mechanics;

/// <summary>The hitch on a small level: every vehicle gets children 1 to 6 and a hitch trigger; waiting trailers stand far off until one is moved onto the trigger.</summary>
[Collection(NoParallel.Name)]
public sealed class TrailerAttachScrTests
{
    [Theory]
    [InlineData("Player")]
    [InlineData("TransportItem")]
    [InlineData("Untagged")]
    public void OtherTags_ChangeNothing(string tag)
    {
        using var level = new LevelFixture();
        var hitch = Rig(level);
        var waiting = Waiting("Waiting", tag);

        Touch(level, hitch, waiting);
        // Twice the length of the hold, so a delayed removal of the trigger would show up too.
        level.StepSeconds(1f);

        Assert.Equal((false, false, false), Shown(level, 0));
        Assert.True(waiting.ActiveSelf);
        Assert.True(hitch.ActiveSelf);
        Assert.False(level.Body(0).IsKinematic);
    }

    //  t:  0 contact: drawbar, own trailer (dynamic) and lights shown, vehicle held, waiting trailer gone
    //      0.5 trigger gone, vehicle free
    [Fact]
    public void Hitch_ShowsTheOwnTrailer_AndHoldsTheVehicleAtFullThrottle_ForHalfASecond()
    {
        using var level = new LevelFixture();
        var hitch = Rig(level);
        var waiting = Waiting("Waiting");
        var body = level.Body(0);
        // Something has to push the vehicle, or standing still would not prove that it is held.
        level.Vehicle(0).AddComponent<Throttle>();

        Touch(level, hitch, waiting);
        var held = body.Transform.Position;
        Assert.Equal((true, true, true), Shown(level, 0));
        // Rig made this body kinematic, so a dynamic one here was switched by the contact.
        Assert.False(level.Obj("Trailer0").GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(body.IsKinematic);
        Assert.False(waiting.ActiveSelf);

        // Stays just short of the half second, counting the frames that Touch already ran.
        level.StepSeconds(0.45f);
        Assert.Equal(held, body.Transform.Position);
        Assert.True(hitch.ActiveSelf);

        // Takes the total past 0.5 s, when the trigger goes and the vehicle is released.
        level.StepSeconds(0.1f);
        Assert.False(hitch.ActiveSelf);
        Assert.False(body.IsKinematic);
        level.StepSeconds(0.2f);
        // Checks that the body really answers the throttle again, beyond the kinematic switch
        // being off.
        Assert.True(body.Transform.Position.Z > held.Z + 0.1f, "the vehicle did not drive on");
    }

    [Fact]
    public void SecondContactInsideTheHold_RepeatsTheSteps_AndAfterTheHoldNoContactCounts()
    {
        using var level = new LevelFixture();
        var hitch = Rig(level);
        var first = Waiting("First");
        var second = Waiting("Second");
        var third = Waiting("Third");

        Touch(level, hitch, first);
        level.StepSeconds(0.2f);
        // Hidden by hand so that only a repeat of the contact steps can bring it back.
        level.Obj("Drawbar0").SetActive(false);
        Touch(level, hitch, second);
        Assert.False(second.ActiveSelf);
        Assert.True(level.Obj("Drawbar0").ActiveSelf);

        // About 0.6 s after the first contact but only 0.4 s after the second: the release is
        // timed from the first and is not put off by the second.
        level.StepSeconds(0.4f);
        Assert.False(hitch.ActiveSelf);
        Assert.False(level.Body(0).IsKinematic);
        Touch(level, hitch, third);
        // Runs past the moment half a second after the second contact as well; the third trailer
        // is untouched and the vehicle stays free.
        level.StepSeconds(0.5f);
        Assert.True(third.ActiveSelf);
        Assert.False(level.Body(0).IsKinematic);
    }

    [Fact]
    public void Hitch_SwitchesTheChildrenOfTheVehicleSelectedAtTheContact()
    {
        using var level = new LevelFixture();
        var hitch = Rig(level);
        // Changed after the rig is built and running, so the hitch has to look the selection up at
        // the contact. The trigger still hangs on vehicle 0, yet vehicle 2 is the one switched.
        level.Host.Prefs.SetInt(PrefKeys.SelectedVehicle, 2);

        Touch(level, hitch, Waiting("Waiting"));

        Assert.Equal((false, false, false), Shown(level, 0));
        Assert.Equal((true, true, true), Shown(level, 2));
        Assert.True(level.Body(2).IsKinematic);
        Assert.False(level.Body(0).IsKinematic);
        level.StepSeconds(0.6f);
        // The release must reach the same vehicle that was held, here number 2.
        Assert.False(level.Body(2).IsKinematic);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void CargoRegister_CountsItsChildren_AndFlagsOnlyAnEmptyLoad(int bundles, bool flag)
    {
        using var level = new LevelFixture();
        // Built hidden so that the bundles are in place before the register wakes and counts them.
        var root = new SceneObject("TransportManager", active: false);
        for (var i = 0; i < bundles; i++)
        {
            new SceneObject("Bundle" + i, root.Transform);
        }

        var register = root.AddComponent<TransportManager>();
        root.SetActive(true);
        level.StepFrames(2);

        Assert.Same(register, TransportManager.instance);
        Assert.Equal(bundles, register.totalBundles);
        // Compares the sequences in order: entry i of arr is child i of the root.
        Assert.Equal(root.Transform.Children.Select(c => c.SceneObject), register.arr);
        // The flag is set with 0 children and stays clear with 3.
        Assert.Equal(flag, register.flag);
    }

    /// <summary>
    /// Looks objects up by the names Rig gives them, so it works only after Rig; v is the vehicle
    /// number, as in Drawbar2.
    /// </summary>
    private static (bool Drawbar, bool Trailer, bool Lights) Shown(LevelFixture level, int v) =>
        (level.Obj("Drawbar" + v).ActiveSelf, level.Obj("Trailer" + v).ActiveSelf, level.Obj("Lights" + v).ActiveSelf);

    /// <summary>Gives every vehicle children 1 to 6 (4 to 6 hidden, 5 with a kinematic body) and vehicle 0 a hitch trigger behind it.</summary>
    private static SceneObject Rig(LevelFixture level)
    {
        for (var v = 0; v < 4; v++)
        {
            var t = level.Vehicle(v).Transform;
            // Creation order fixes the child numbers: these three plain children take 1 to 3, so
            // the drawbar, trailer and lights land on 4, 5 and 6.
            foreach (var name in new[] { "Body", "Wheels", "Implement" })
            {
                new SceneObject(name + v, t);
            }

            new SceneObject("Drawbar" + v, t, active: false);
            var trailer = new SceneObject("Trailer" + v, t, active: false);
            trailer.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
            new SceneObject("Lights" + v, t, active: false);
        }

        // Added after the numbered children, so it does not shift them.
        var hitch = new SceneObject("TrailerAttachScr", level.Vehicle(0).Transform);
        hitch.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        hitch.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        hitch.AddComponent<TrailerAttachScr>();
        // Lets the new behaviours start before a test makes a contact.
        level.StepFrames(2);
        return hitch;
    }

    /// <summary>A waiting trailer far away, its hitch point a child trigger.</summary>
    private static SceneObject Waiting(string name, string tag = TrailerAttachScr.HitchPointTag)
    {
        var trailer = new SceneObject(name);
        // Far from the vehicles, so nothing touches before Touch is called.
        trailer.Transform.Position = new Vector3(-200f, 0f, 0f);
        // The tag sits on this child and not on the trailer, so the hitch has to go from the
        // touched point to its trailer to hide it.
        var point = new SceneObject(name + "Hitch", trailer.Transform) { Tag = tag };
        point.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        return trailer;
    }

    /// <summary>Moves the waiting trailer so its hitch point lies on the hitch trigger, and runs the physics step that meets them.</summary>
    private static void Touch(LevelFixture level, SceneObject hitch, SceneObject waiting)
    {
        // Moving the trailer is enough: the hitch point has no offset of its own, so it lands
        // exactly on the trigger.
        waiting.Transform.Position = hitch.Transform.Position;
        level.StepFrames(2);
    }

    /// <summary>Full throttle: pushes the vehicle forward on every physics step; a held body ignores it.</summary>
    private sealed class Throttle : Behaviour
    {
        /// <summary>
        /// Needs a RigidBody on the same object. The force is given again at each physics step, so
        /// the push continues once the hold ends.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<RigidBody>()!.AddForce(new Vector3(0f, 0f, 20f));
    }
}
