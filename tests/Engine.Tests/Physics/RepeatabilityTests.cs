/*
 * Simulates one crowded scene twice in the same process and demands identical end poses. Run
 * builds a fresh fixture each time and disposes it before the next, so state that outlives a run
 * can show up as a difference. The comparison has no tolerance.
 */
using System.Numerics;

namespace Furrow.Engine.Tests.Physics;

public sealed class RepeatabilityTests
{
    [Fact]
    public void SameRunTwice_InOneProcess_GivesTheSamePoses()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
    }

    /// <summary>A tumbling pile with a trigger and a kinematic sweeper, long enough for contacts to pile up.</summary>
    private static List<(Vector3, Quaternion)> Run()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        f.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), body: false, trigger: true);
        var boxes = new List<SceneObject>();
        for (var i = 0; i < 30; i++)
        {
            var box = f.Box($"Box{i}", new Vector3((i % 5) * 0.6f - 1.2f, 1 + i * 0.7f, (i % 3) * 0.4f), new Vector3(0.5f, 0.5f, 0.5f));
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0);
            boxes.Add(box);
        }

        var sweeper = f.Box("Sweeper", new Vector3(-6, 0.5f, 0), new Vector3(0.5f, 1, 6), kinematic: true);
        for (var step = 0; step < 300; step++)
        {
            // 300 steps of 0.02 m carry the sweeper from x = -6 to 0, into the pile.
            sweeper.Transform.Position += new Vector3(0.02f, 0, 0);
            f.Step();
        }

        Assert.True(Furrow.Engine.Physics.Physics.RayCast(new Vector3(0, 30, 0), -Vector3.UnitY, 40, out _));
        // ToList reads the poses here, before the fixture is disposed.
        return boxes.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
    }
}
