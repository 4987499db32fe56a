/*
 * Plays level 0 with each vehicle to check field work and the loss of lives. Driving brings a
 * level to the point where the player has control, and ImplementOver then sets the implement down
 * on chosen ground, so a test can sweep the field in steps without steering. Progress is read from
 * Manager.instance and the patches' own components. Q must be pressed to lower the implement
 * before a sweep counts.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Game.controls;
using Furrow.Game.mechanics;

namespace Furrow.Content.Tests.Scenes;

/// <summary>Level 0 in the real scene: each vehicle's implement works the field only lowered, and the lives run out in the pond.</summary>
[Collection(SceneCollection.Name)]
public sealed class FieldPlayTests
{
    /// <summary>
    /// Indexed by vehicle number, in the same order as the floor looks of a patch.
    /// </summary>
    private static readonly string[] s_tags = ["Plougher", "Seeder", "Sprayer", "Harvester"];

    /// <summary>Starts level 0 with vehicle <paramref name="v"/> and hands it over: the farmer in, the objective confirmed.</summary>
    private static LevelHost Driving(int v)
    {
        // The order matters: the door button shows only at the door, and OK can be clicked only
        // once the objective has finished typing, which the six seconds allow for. The caller
        // disposes the returned level.
        var level = new LevelHost(0, v);
        Assert.True(level.WalkToDoor());
        level.Host.Click("EnterVehicle");
        level.Host.StepSeconds(6f);
        level.Host.Click("btn_okay");
        return level;
    }

    /// <summary>Puts the vehicle, facing north, so its implement's working edge stands over <paramref name="ground"/>.</summary>
    private static void ImplementOver(LevelHost level, int v, Vector3 ground, int frames = 3)
    {
        var vehicle = level.Vehicle(v);
        var body = vehicle.GetComponent<RigidBody>()!;
        var implement = vehicle.Transform.Find("Implement")!;
        var box = implement.SceneObject.GetComponent<BoxCollider>()!;
        // The offset from the vehicle's origin to the centre of the implement's box, in world
        // space. Subtracting it places the box, not the vehicle, over the ground: with a reach of
        // -3 in Z and ground at 10, the vehicle goes to 13.
        var reach = implement.TransformPoint(box.Center) - vehicle.Transform.Position;
        body.Teleport(new Vector3(ground.X - reach.X, vehicle.Transform.Position.Y, ground.Z - reach.Z), Quaternion.Identity);
        // Contact with the patches is noticed only as frames run, so a teleport alone would work
        // nothing.
        level.Host.StepFrames(frames);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Implement_WorksEveryPatch_OnlyWhileLowered_AndWinsTheLevelOnce(int v)
    {
        using var level = Driving(v);
        var h = level.Host;
        var manager = Manager.instance!;
        var field = h.FindActive("WheatAREA")!.Transform.Position;

        // Raised (as every level starts), it passes over the patches.
        Assert.False(h.Get<BtnsController>("BtnsController").machineDownStatus);
        for (var z = -8f; z <= 8f; z += 2f)
        {
            ImplementOver(level, v, field + new Vector3(0f, 0f, z));
        }

        Assert.Equal(0f, manager.patchesDone);
        h.AssertShown("FieldPanel");

        h.Press(Key.Q);
        h.StepSeconds(1f);
        Assert.True(h.Get<BtnsController>("BtnsController").machineDownStatus);
        h.AssertShown("btnUp");
        // Three lanes 4 units apart with 18 stops each, from -8.5 to 8.5, cover the whole field;
        // neighbouring stops may touch the same patch again.
        foreach (var x in (ReadOnlySpan<float>)[-4f, 0f, 4f])
        {
            for (var z = -8.5f; z <= 8.5f; z += 1f)
            {
                ImplementOver(level, v, field + new Vector3(x, 0f, z));
            }
        }

        // Exactly 48, the number of patches, although the sweep makes 54 stops: a patch counts
        // once however often it is touched.
        Assert.Equal(48f, manager.patchesDone);
        Assert.All(manager.patches, p =>
        {
            // The standing crop is gone and the floor shows this implement's own look.
            var look = p.GetComponent<PatchLook>()!;
            Assert.Equal(s_tags[v], look.workedBy);
            Assert.False(look.canopy!.Enabled);
            Assert.Same(look.looks!.Floors[v], p.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh);
        });
        // The four looks must differ, or the floor check above could not tell one implement from
        // another.
        Assert.Equal(4, manager.patches[0].GetComponent<PatchLook>()!.looks!.Floors.Distinct().Count());
        h.StepSeconds(1.2f);
        h.AssertShown("dia_success");
        // The line must be logged a single time, which shows that finishing the field wins only
        // once.
        Assert.Equal(1, h.LogLines.Count(l => l.Contains("fun enter", StringComparison.Ordinal)));
    }

    [Fact]
    public void FreshPatches_AreMarked_OnceNinetyPercentIsWorked()
    {
        using var level = Driving(0);
        var h = level.Host;
        var manager = Manager.instance!;
        h.Press(Key.Q);
        h.StepSeconds(1f);
        var field = h.FindActive("WheatAREA")!.Transform.Position;
        // Two of the three lanes, which work 32 of the 48 patches.
        for (var z = -8.5f; z <= 8.5f; z += 1f)
        {
            foreach (var x in (ReadOnlySpan<float>)[-4f, 0f])
            {
                ImplementOver(level, 0, field + new Vector3(x, 0f, z));
            }
        }

        // One stop in the last lane works two more, so 34 of 48 are done, about 70 percent, and no
        // marker may show yet.
        ImplementOver(level, 0, field + new Vector3(4f, 0f, -7f));
        Assert.Equal("14 patches left", h.Get<Engine.UI.Text>("PatchesLeft").Value);
        Assert.DoesNotContain(h.FindAll("Marker"), m => m.ActiveInHierarchy);

        // Stopping at 5 leaves the far end of the lane untouched: two patches stay fresh, well
        // past the ninety percent mark.
        for (var z = -6f; z <= 5f; z += 1f)
        {
            ImplementOver(level, 0, field + new Vector3(4f, 0f, z));
        }

        var fresh = manager.patches.Where(p => p.GetComponent<PatchTrigger>()!.IsFresh).ToList();
        Assert.Equal(2, fresh.Count);
        h.StepFrames(1);
        Assert.All(fresh, p => Assert.True(p.Transform.Find("Marker")!.SceneObject.ActiveSelf));
        Assert.Equal(fresh.Count, h.FindAll("Marker").Count(m => m.ActiveInHierarchy));
        Assert.Equal("2 patches left", h.Get<Engine.UI.Text>("PatchesLeft").Value);
        // 46 of 48 is 95.8 percent, so the text cuts the fraction off and does not round up to 96.
        Assert.Equal("95 %", h.Get<Engine.UI.Text>("FieldPercent").Value);
    }

    [Fact]
    public void Vehicle0_LosesBothLivesInThePond_AndTheFailedPanelFreezesTheGame()
    {
        using var level = Driving(0);
        var h = level.Host;
        var body = level.Vehicle(0).GetComponent<RigidBody>()!;
        // Both places are read before the first plunge, as the vehicle is moved back afterwards
        // and compared with its start.
        var pond = h.FindActive("respawn_0")!.Transform.Position;
        var start = level.Vehicle(0).Transform.Position;

        body.Teleport(pond + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        h.StepSeconds(1f);
        Assert.Equal(1, forReSpawn.instance!.numberOfHearts);
        // Only the distance over the ground counts, so the height at which it is set down again
        // does not matter.
        Assert.InRange(LevelHost.Flat(level.Vehicle(0).Transform.Position, start), 0f, 1f);
        h.AssertHidden("dia_failed");

        body.Teleport(pond + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        // The last life is lost without the one-second wait used above: the panel must be up
        // within three frames.
        h.StepFrames(3);
        h.AssertShown("dia_failed");
        Assert.Equal(0f, h.TimeScale);
        h.Click("Btn_Restart");
        // Restart has to undo the freeze at once, or the reloaded level would stand still.
        Assert.Equal(1f, h.TimeScale);
    }
}
