/*
 * Drives the camera's three views on a simulated tractor and checks which component places the
 * camera and where it looks. ChaseCamera and VehicleViews sit on one scene object, and
 * VehicleViews switches the chase component on only for the chase view. Views and settings are
 * changed first, then the world is stepped so the components can act, and only then is the pose
 * read. The chosen view and the top-down heading go through the current runtime's settings, so the
 * world must exist before they are touched.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Storage;
using Furrow.Kits.Tests.Vehicles;
using Furrow.Kits.Vehicles;

namespace Furrow.Kits.Tests.Cameras;

/// <summary>The driving camera's chase, cabin and top-down views on a driven tractor.</summary>
public sealed class VehicleViewsTests
{
    /// <summary>
    /// VehicleViews needs the chase camera handed to it, so that one is added first. Both share the
    /// object's transform, which is why views.Transform is the camera's pose.
    /// </summary>
    private static (ChaseCamera Chase, VehicleViews Views) Camera(VehicleWorld world)
    {
        var o = new SceneObject("vehicleCam");
        var chase = o.AddComponent(new ChaseCamera { Target = world.Tractor });
        return (chase, o.AddComponent(new VehicleViews { Chase = chase }));
    }

    [Fact]
    public void TheCycle_GoesChaseCabinTopDown_KeepsTheChoice_AndHandsTheChaseCameraOnlyTheChaseView()
    {
        using var world = new VehicleWorld();
        var (chase, views) = Camera(world);
        var seen = new List<(VehicleView, bool, string)>();
        // The rig starts in the chase view, so three presses visit cabin and top-down and wrap
        // back to chase. The stored setting is recorded with each view to show the choice is saved
        // at once.
        for (var i = 0; i < 3; i++)
        {
            views.NextView();
            world.StepSeconds(0.2f);
            seen.Add((views.View, chase.Enabled, EngineRuntime.Current.Settings.GetText(SettingsSchema.CameraView)));
        }

        Assert.Equal([(VehicleView.Cabin, false, "cabin"), (VehicleView.TopDown, false, "topDown"), (VehicleView.Chase, true, "chase")], seen);
    }

    [Fact]
    public void ViewsTurnedOff_LeaveTheChaseViewAlone()
    {
        using var world = new VehicleWorld();
        var (chase, views) = Camera(world);
        views.Show(VehicleView.TopDown);
        // Turned off while top-down is showing, so the view must fall back to chase by itself. The
        // NextView that follows must then change nothing.
        EngineRuntime.Current.Settings.SetBool(SettingsSchema.CameraViews, false);
        world.StepSeconds(0.2f);
        views.NextView();
        world.StepSeconds(0.2f);
        Assert.Equal(VehicleView.Chase, views.View);
        Assert.True(chase.Enabled);
    }

    [Theory]
    [InlineData("northUp")]
    [InlineData("vehicleUp")]
    public void TopDown_LooksStraightDownFromHighOver_WithNorthOrTheVehicleAtTheTop(string heading)
    {
        using var world = new VehicleWorld();
        // A quarter turn points the tractor along +X while north is +Z. The two headings are then
        // at right angles, and a picture with the wrong one at its top scores a dot product near
        // 0, not above 0.95.
        world.Tractor.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var (_, views) = Camera(world);
        EngineRuntime.Current.Settings.Set(SettingsSchema.TopDownHeading, heading);
        views.Show(VehicleView.TopDown);
        world.StepSeconds(0.5f);
        var t = views.Transform;
        Assert.True(t.Position.Y - world.Tractor.Position.Y > 15f, $"{t.Position.Y:0.0} m high only");
        Assert.True(Vector3.Dot(t.Forward, -Vector3.UnitY) > 0.99f, "not looking straight down");
        // Looking straight down, the camera's own up axis lies flat and points to the top of the
        // picture.
        var up = Vector3.Transform(Vector3.UnitY, t.Rotation);
        var top = heading == "northUp" ? Vector3.UnitZ : world.Tractor.Forward;
        Assert.True(Vector3.Dot(up, top) > 0.95f, $"the picture's top points {up}, not {top}");
    }

    [Fact]
    public void Cabin_LooksAheadFromTheSeat_AndBackingUpTurnsItIntoARearViewOverTheBack()
    {
        using var world = new VehicleWorld();
        var (_, views) = Camera(world);
        views.Show(VehicleView.Cabin);
        world.StepSeconds(0.5f);
        // Taken in the tractor's space, so it can be compared with the later eye position although
        // the tractor has moved by then.
        var local = world.Tractor.InverseTransformPoint(views.Transform.Position);
        Assert.True(local.Y > 1.5f, $"the eye at {local} is not over the seat");
        Assert.True(Vector3.Dot(views.Transform.Forward, world.Tractor.Forward) > 0.9f, "not looking ahead");

        // Brake held at a standstill engages reverse, so no separate gear call is needed.
        world.Vehicle.Brake = 1f;
        world.StepSeconds(4f);
        Assert.True(world.Vehicle.ForwardSpeed < -0.5f, "the tractor is not backing up");
        var back = world.Tractor.InverseTransformPoint(views.Transform.Position);
        Assert.True(Vector3.Dot(views.Transform.Forward, world.Tractor.Forward) < -0.5f, "not looking back while backing up");
        // Local +Z is the tractor's front, so a smaller Z means the eye has moved towards the
        // back.
        Assert.True(back.Y > local.Y && back.Z < local.Z, $"the rear view at {back} is not raised over the back of the tractor");
    }
}
