/*
 * Checks that a load is placed on a hitched trailer and that a respawn moves the trailer and its
 * bundles along with the tractor. Launch describes the scene; the single test steps it for a
 * second so that hitching and loading can happen, calls resetPos on the tractor's forReSpawn, and
 * steps again before reading the bodies' positions. Loaded is asserted before the respawn, so a
 * failure further down points at the move and not at the loading.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Game.mechanics;
using Furrow.Game.Tests.Support;
using Furrow.Kits.Vehicles;

namespace Furrow.Game.Tests.mechanics;

/// <summary>A haul level's load: set on the own trailer once it is hitched, and taken along when the vehicle is put back at its respawn pose.</summary>
[Collection(NoParallel.Name)]
public sealed class CargoLoadTests
{
    /// <summary>
    /// About 72 m from the tractor's start at the origin, so a body that stayed behind cannot pass
    /// the 10 m check.
    /// </summary>
    private static readonly Vector3 s_marker = new(40f, 0.6f, 60f);

    private static MechanicsScene Launch() => new(() =>
    {
        new SceneObject("Ground").AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f), Center = new Vector3(0f, -0.5f, 0f) });
        var marker = new SceneObject("RespawnMarker");
        marker.Transform.Position = s_marker;

        var tractor = new SceneObject("Tractor");
        tractor.Transform.Position = new Vector3(0f, 0.6f, 0f);
        tractor.AddComponent(new RigidBody());
        var preset = VehiclePresets.Tractor();
        tractor.AddComponent(new BoxCollider { Size = preset.ColliderSize, Center = preset.ColliderCenter });
        var vehicle = tractor.AddComponent(new VehicleController { Preset = preset });
        tractor.AddComponent(new forReSpawn { empty = marker });
        for (var i = 0; i < 5; i++)
        {
            new SceneObject($"Child{i}", tractor.Transform);
        }

        var trailer = new SceneObject(forReSpawn.TrailerName, tractor.Transform);
        var trailerPreset = VehiclePresets.Trailer();
        trailer.AddComponent(new RigidBody());
        trailer.AddComponent(new BoxCollider { Size = trailerPreset.ColliderSize, Center = trailerPreset.ColliderCenter });
        trailer.AddComponent(new TrailerController { Preset = trailerPreset, StartHitchedTo = vehicle });

        var cargo = new SceneObject("Cargo");
        // The bundles start inactive, so finding Bundle0 active later shows that it was switched
        // on while the scene ran.
        for (var k = 0; k < 2; k++)
        {
            var bundle = new SceneObject($"Bundle{k}", cargo.Transform, active: false);
            bundle.AddComponent(new RigidBody { IsKinematic = true, Mass = 50f });
            bundle.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.5f, 0.8f) });
        }

        // One slot per bundle: at z -0.6 and 0.6 the 0.8 m deep boxes keep 0.4 m between them.
        cargo.AddComponent(new CargoLoad { Vehicles = [tractor], Slots = [(new Vector3(0f, 1f, -0.6f), Quaternion.Identity), (new Vector3(0f, 1f, 0.6f), Quaternion.Identity)] });
    });

    [Fact]
    public void TheLoad_IsSetOnTheHitchedTrailer_AndARespawnTakesTrailerAndLoadAlong()
    {
        using var s = Launch();
        s.Host.StepSeconds(1f);
        var cargo = s.Obj("Cargo").GetComponent<CargoLoad>()!;
        Assert.True(cargo.Loaded);
        Assert.True(s.Obj("Bundle0").ActiveInHierarchy);

        s.Obj("Tractor").GetComponent<forReSpawn>()!.resetPos();
        s.Host.StepSeconds(0.5f);

        var trailer = s.Obj(forReSpawn.TrailerName).GetComponent<TrailerController>()!;
        Assert.True(trailer.IsHitched);
        // The 10 m tolerance leaves room for the trailer and its load to stand behind the tractor,
        // which is the object put at the marker.
        foreach (var name in (string[])[forReSpawn.TrailerName, "Bundle0", "Bundle1"])
        {
            var at = s.Obj(name).GetComponent<RigidBody>()!.Position;
            Assert.True(Vector3.Distance(at, s_marker) < 10f, $"{name} was left behind at {at}");
        }
    }
}
