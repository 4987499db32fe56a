/*
 * Checks that LevelRig moves the chase camera between driving and towing distances as the
 * vehicle's trailer child is switched on and off. The scene holds a tractor with six parts, a
 * camera and the rig. The expected towing values are the driving constants multiplied by the
 * scales that VehicleTable gives for the chosen vehicle.
 */
using Furrow.Engine;
using Furrow.Game.controls;
using Furrow.Game.flow;
using Furrow.Game.state;
using Furrow.Game.Tests.Support;
using Furrow.Kits.Vehicles;

namespace Furrow.Game.Tests.flow;

[Collection(NoParallel.Name)]
public sealed class LevelRigTests
{
    /// <summary>Driving, the trailer hitched, the trailer gone again: the chase distances ease to each and settle.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void HitchedTrailer_EasesTheChaseCameraToTheTowingDistances_AndBack(int v)
    {
        // Assigned inside the scene's build callback, so usable only once the MechanicsScene has
        // been constructed.
        ChaseCamera? chase = null;
        SceneObject? trailer = null;
        using var scene = new MechanicsScene(() =>
        {
            var vehicle = new SceneObject("Tractor");
            for (var i = 0; i < 6; i++)
            {
                // Only the trailer part starts inactive, which is what the rig takes as unhitched.
                new SceneObject("Part" + i, vehicle.Transform, active: i != VehicleChildren.Trailer);
            }

            trailer = vehicle.Transform.GetChild(VehicleChildren.Trailer).SceneObject;
            chase = new SceneObject("Cam").AddComponent(new ChaseCamera
            {
                ChaseDistance = TractorEntry.DrivingChaseDistance,
                ChaseHeight = TractorEntry.DrivingChaseHeight,
            });
            // The same tractor fills every slot, so whichever vehicle v selects, the rig watches
            // this one trailer.
            new SceneObject("Rig").AddComponent(new LevelRig
            {
                Vehicles = [.. Enumerable.Repeat(vehicle, Vehicles.VehicleCount)],
                VehicleTable = VehicleTable.Load(),
                Chase = chase,
            });
        }, vehicle: v);
        var info = VehicleTable.Load()[v];
        var driving = (TractorEntry.DrivingChaseDistance, TractorEntry.DrivingChaseHeight);
        var towing = (driving.DrivingChaseDistance * info.TowingDistanceScale, driving.DrivingChaseHeight * info.TowingHeightScale);
        // Both scales must exceed 1, or the in-between height checked below would not lie between
        // driving and towing.
        Assert.True(info.TowingDistanceScale > 1f && info.TowingHeightScale > 1f);

        scene.Host.StepSeconds(2f);
        Assert.Equal(driving, (chase!.ChaseDistance, chase.ChaseHeight));

        trailer!.SetActive(true);
        scene.Host.StepSeconds(0.5f);
        // After half a second the height has left the driving value but is still 0.5 short of
        // towing, which rules out a jump.
        Assert.InRange(chase.ChaseHeight, driving.DrivingChaseHeight + 0.1f, towing.Item2 - 0.5f);
        scene.Host.StepSeconds(5f);
        Assert.Equal(towing.Item1, chase.ChaseDistance, 0.02f);
        Assert.Equal(towing.Item2, chase.ChaseHeight, 0.02f);

        trailer.SetActive(false);
        scene.Host.StepSeconds(6f);
        Assert.Equal(driving.DrivingChaseDistance, chase.ChaseDistance, 0.02f);
        Assert.Equal(driving.DrivingChaseHeight, chase.ChaseHeight, 0.02f);
    }
}
