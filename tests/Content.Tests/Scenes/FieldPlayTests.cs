/*
 * Works the field of level 0 with the four vehicles and checks patches, win, markers and lives.
 * Driving brings a level to the point where the player has control, and ImplementOver then
 * teleports the vehicle from place to place, so a whole field is covered without steering. Patches
 * count only while the implement is lowered, which is why tests that work the field press Q and
 * wait before they sweep. The edge test drives on the gas instead, since there the motion itself
 * is measured.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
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
    /// Indexed by vehicle number, in the same order as the floors of a patch's looks: vehicle 1
    /// leaves "Seeder" and Floors[1].
    /// </summary>
    private static readonly string[] s_tags = ["Plougher", "Seeder", "Sprayer", "Harvester"];

    public static TheoryData<int> EveryVehicle() => [0, 1, 2, 3];

    /// <summary>Starts level 0 with vehicle <paramref name="v"/> and hands it over: the farmer in, the objective confirmed.</summary>
    private static LevelHost Driving(int v)
    {
        // The order matters: the entry button needs the farmer at the door, and the 6 s let the
        // entry play out before the objective is confirmed. The caller owns the returned host and
        // disposes it.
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
        // The offset from the vehicle to the centre of the implement's box is taken off the
        // target, so the box and not the vehicle lands on it. With the box 3 m behind, a target at
        // z = 10 puts the vehicle at z = 13. The offset is measured at the present heading, so the
        // vehicle should already face north. Its height is kept, and the stepped frames let the
        // triggers meet.
        var reach = implement.TransformPoint(box.Center) - vehicle.Transform.Position;
        body.Teleport(new Vector3(ground.X - reach.X, vehicle.Transform.Position.Y, ground.Z - reach.Z), Quaternion.Identity);
        level.Host.StepFrames(frames);
    }

    [Theory]
    [MemberData(nameof(EveryVehicle))]
    public void Implement_WorksEveryPatch_OnlyWhileLowered_AndWinsTheLevelOnce(int v)
    {
        using var level = Driving(v);
        var h = level.Host;
        var manager = Manager.instance!;
        var field = h.FindActive("WheatAREA")!.Transform.Position;

        // Raised (as every level starts), it passes over the patches.
        Assert.False(h.Get<BtnsController>("BtnsController").machineDownStatus);
        // Nine stops up the middle of the field, from 8 m south to 8 m north of its centre. The
        // panel must still show afterwards, which proves the vehicle was in the field although no
        // patch counted.
        for (var z = -8f; z <= 8f; z += 2f)
        {
            ImplementOver(level, v, field + new Vector3(0f, 0f, z));
        }

        Assert.Equal(0f, manager.patchesDone);
        h.AssertShown("FieldPanel");

        h.Press(Key.Q);
        // Gives the implement time to come down; a sweep begun at once could pass over the first
        // patches.
        h.StepSeconds(1f);
        Assert.True(h.Get<BtnsController>("BtnsController").machineDownStatus);
        h.AssertShown("btnUp");
        // Three lanes 4 m apart, each working two columns of patches, with a stop every metre so
        // that no 2 m row is skipped: 3 lanes x 2 columns x 8 rows = 48 patches.
        foreach (var x in (ReadOnlySpan<float>)[-4f, 0f, 4f])
        {
            for (var z = -8.5f; z <= 8.5f; z += 1f)
            {
                ImplementOver(level, v, field + new Vector3(x, 0f, z));
            }
        }

        Assert.Equal(48f, manager.patchesDone);
        Assert.All(manager.patches, p =>
        {
            // The standing crop is gone and the floor shows this implement's own look.
            var look = p.GetComponent<PatchLook>()!;
            Assert.Equal(s_tags[v], look.workedBy);
            Assert.False(look.canopy!.Enabled);
            Assert.Same(look.looks!.Floors[v], p.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh);
        });
        // Four different floors, or the check above could not tell one implement's work from
        // another's.
        Assert.Equal(4, manager.patches[0].GetComponent<PatchLook>()!.looks!.Floors.Distinct().Count());
        h.StepSeconds(1.2f);
        h.AssertShown("dia_success");
        // The sweep may touch patches again after they are worked, and the win must still be
        // logged a single time.
        Assert.Equal(1, h.LogLines.Count(l => l.Contains("fun enter", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The field is a few centimetres of look on the land: each lowered implement's trigger (a plough's
    /// in the soil, a sprayer's boom and a header over it) still reaches into every patch's trigger, and
    /// the raised one clears them all.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryVehicle))]
    public void LoweredImplement_ReachesIntoEveryPatch_AndRaisedClearsThem(int v)
    {
        using var level = Driving(v);
        var h = level.Host;
        var box = level.Vehicle(v).Transform.Find("Implement")!.SceneObject.GetComponent<BoxCollider>()!;
        (float Low, float High) Span(BoxCollider b)
        {
            // Height range of a box in the world, from its centre and scaled half height: a centre
            // at 1 m and a height of 0.5 m give 0.75 to 1.25. Tilt is not counted, so it suits
            // boxes that stand level.
            var centre = b.Transform.TransformPoint(b.Center).Y;
            var half = b.Size.Y * MathF.Abs(b.Transform.LossyScale.Y) / 2f;
            return (centre - half, centre + half);
        }

        // Measured once, before the implement moves, and used for both the raised and the lowered
        // check.
        var patches = Manager.instance!.patches.Select(p => Span(p.GetComponent<BoxCollider>()!)).ToList();
        var (raisedLow, _) = Span(box);
        Assert.All(patches, p => Assert.True(raisedLow > p.High, $"raised implement from {raisedLow:0.00} m reaches a patch up to {p.High:0.00} m"));

        h.Press(Key.Q);
        h.StepSeconds(1f);
        var (low, high) = Span(box);
        // Two ranges overlap when each starts below the other's top, so an implement wholly above
        // or wholly beneath a patch fails.
        Assert.All(patches, p => Assert.True(low < p.High && high > p.Low, $"lowered implement {low:0.00}–{high:0.00} m misses a patch {p.Low:0.00}–{p.High:0.00} m"));
    }

    /// <summary>
    /// Nothing of the field is solid: driven onto it from the headland with the gas held and the
    /// implement down, each vehicle keeps its height and pitch and does not slow at the field's edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryVehicle))]
    public void Vehicle_DrivenOntoTheField_KeepsItsHeightAndSpeedAcrossTheEdge(int v)
    {
        using var level = Driving(v);
        var h = level.Host;
        var vehicle = level.Vehicle(v);
        var body = vehicle.GetComponent<RigidBody>()!;
        var field = h.FindActive("WheatAREA")!.Transform.Position;
        var edge = field.Z - 8f;
        // The start is 9 m south of the edge, which leaves room to lower the implement, get moving
        // and record a steady stretch before the field begins.
        body.Teleport(new Vector3(field.X, vehicle.Transform.Position.Y, edge - 9f), Quaternion.Identity);
        h.Press(Key.Q);
        h.StepSeconds(1.5f);

        var samples = new List<(float Z, float Y, float Speed, float Pitch)>();
        h.Hold(Key.W);
        // Ends 6 m into the field, or after 20 s if the vehicle gets stuck; the first assert below
        // tells the two apart.
        for (var t = 0f; t < 20f && vehicle.Transform.Position.Z < edge + 6f; t += HeadlessHost.FrameSeconds)
        {
            h.StepFrames(1);
            var forward = vehicle.Transform.Forward;
            // Speed is the velocity along the vehicle's nose, so sideways slip does not count.
            // Pitch comes from how far the nose points up: a forward.Y of 0.0175 is about 1
            // degree. The clamp keeps a rounding error beyond 1 from turning the arcsine into NaN.
            samples.Add((vehicle.Transform.Position.Z, vehicle.Transform.Position.Y, Vector3.Dot(body.Velocity, forward), MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI));
        }

        h.Release(Key.W);
        Assert.True(samples[^1].Z >= edge + 6f, $"stopped at z {samples[^1].Z:0.0}, before the field");
        // The stretch from 5 to 3 m before the edge gives the normal height and pitch under way,
        // so each vehicle is compared with itself and not with a fixed figure.
        var approach = samples.Where(s => s.Z > edge - 5f && s.Z < edge - 3f).ToList();
        Assert.NotEmpty(approach);
        var height = approach.Average(s => s.Y);
        var pitch = approach.Average(s => s.Pitch);
        // Starts 3 m early because the position is the body's own, and parts ahead of it reach the
        // edge sooner.
        var crossing = samples.Where(s => s.Z >= edge - 3f).ToList();
        Assert.All(crossing, s => Assert.True(MathF.Abs(s.Y - height) < 0.02f, $"at {s.Z - edge:0.00} m past the edge the body is {(s.Y - height) * 100f:0.0} cm off its height"));
        Assert.All(crossing, s => Assert.True(MathF.Abs(s.Pitch - pitch) < 1f, $"at {s.Z - edge:0.00} m past the edge it pitches {s.Pitch - pitch:0.00}°"));
        for (var i = 1; i < crossing.Count; i++)
        {
            // Each frame is compared with the one before, so a bump at the edge shows as a sudden
            // drop while normal speeding up passes.
            Assert.True(crossing[i].Speed >= crossing[i - 1].Speed - 0.02f, $"at {crossing[i].Z - edge:0.00} m past the edge it slows from {crossing[i - 1].Speed:0.00} to {crossing[i].Speed:0.00} m/s");
        }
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
        for (var z = -8.5f; z <= 8.5f; z += 1f)
        {
            foreach (var x in (ReadOnlySpan<float>)[-4f, 0f])
            {
                ImplementOver(level, 0, field + new Vector3(x, 0f, z));
            }
        }

        // Two lanes gave 32 patches and this stop adds 2, so 34 of 48 are worked and 14 remain.
        // That is about 71 %, below ninety, so no marker may show.
        ImplementOver(level, 0, field + new Vector3(4f, 0f, -7f));
        Assert.Equal("14 patches left", h.Get<Engine.UI.Text>("PatchesLeft").Value);
        Assert.DoesNotContain(h.FindAll("Marker"), m => m.ActiveInHierarchy);

        // Six more rows of two patches bring the count to 46 of 48, leaving the last row of this
        // lane fresh.
        for (var z = -6f; z <= 5f; z += 1f)
        {
            ImplementOver(level, 0, field + new Vector3(4f, 0f, z));
        }

        var fresh = manager.patches.Where(p => p.GetComponent<PatchTrigger>()!.IsFresh).ToList();
        Assert.Equal(2, fresh.Count);
        // One more frame lets the markers and labels catch up with the last patch worked.
        h.StepFrames(1);
        Assert.All(fresh, p => Assert.True(p.Transform.Find("Marker")!.SceneObject.ActiveSelf));
        // Counting the active markers in the whole scene shows that worked patches have none.
        Assert.Equal(fresh.Count, h.FindAll("Marker").Count(m => m.ActiveInHierarchy));
        Assert.Equal("2 patches left", h.Get<Engine.UI.Text>("PatchesLeft").Value);
        // 46 / 48 is 95.8 %, and the label rounds down.
        Assert.Equal("95 %", h.Get<Engine.UI.Text>("FieldPercent").Value);
    }

    [Fact]
    public void Vehicle0_LosesBothLivesInThePond_AndTheFailedPanelFreezesTheGame()
    {
        using var level = Driving(0);
        var h = level.Host;
        var body = level.Vehicle(0).GetComponent<RigidBody>()!;
        var pond = h.FindActive("respawn_0")!.Transform.Position;
        // Taken before the first fall, as the place the vehicle must be put back to, within 1 m on
        // the ground.
        var start = level.Vehicle(0).Transform.Position;

        body.Teleport(pond + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        h.StepSeconds(1f);
        // This vehicle starts with two lives, so one fall leaves one and the failed dialog stays
        // away.
        Assert.Equal(1, forReSpawn.instance!.numberOfHearts);
        Assert.InRange(LevelHost.Flat(level.Vehicle(0).Transform.Position, start), 0f, 1f);
        h.AssertHidden("dia_failed");

        body.Teleport(pond + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        // A few frames suffice this time: the last life is gone at once, and the panel stops game
        // time.
        h.StepFrames(3);
        h.AssertShown("dia_failed");
        Assert.Equal(0f, h.TimeScale);
        h.Click("Btn_Restart");
        // Restart must set time running again, or the new game would begin frozen.
        Assert.Equal(1f, h.TimeScale);
    }
}
