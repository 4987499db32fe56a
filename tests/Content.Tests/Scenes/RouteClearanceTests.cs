using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Content.Scenes.GamePlay;
using Furrow.Engine.Physics;

namespace Furrow.Content.Tests.Scenes;

/// <summary>A player who drives straight where the arrow points never strays into water or a gully.</summary>
[Collection(SceneCollection.Name)]
public sealed class RouteClearanceTests(GamePlaySceneFixture scene)
{
    public static TheoryData<int> AllLevels() => [.. Enumerable.Range(0, LevelTable.LevelCount)];

    private float Margin => RouteClearanceCheck.Margin(scene.Objects.Vehicles);

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryLeg_KeepsItsMargin_FromEveryRespawnZone(int i)
    {
        var o = scene.Objects;
        var root = o.LevelsParent.Transform.GetChild(i).SceneObject;
        var problems = RouteClearanceCheck.Problems(root, o.EnvLevl[i], o.Table.Levels[i], Margin);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void EveryVehicle_MeasuresAtLeastItsImplementsWorkingWidth()
    {
        // The implement's strip is the widest part a player sees; a width that misses it would shrink the margin.
        Assert.All(scene.Objects.Vehicles, v => Assert.InRange(RouteClearanceCheck.Width(v), ImplementModels.WorkingWidth, 6f));
    }

    [Fact]
    public void Checker_RejectsALegBesideAGully_ButPassesOneOverTheBridge()
    {
        // Level 21 crosses its gully on the bridge at x = -46.9; the gully's edges lie 6 m either side of it.
        var o = scene.Objects;
        var root = o.LevelsParent.Transform.GetChild(21).SceneObject;
        var before = root.Transform.Find("Destination/Point_2")!;
        var after = root.Transform.Find("Destination/Point_3")!;
        var (beforeAt, afterAt) = (before.Position, after.Position);
        try
        {
            // Straight over the deck, off its centre line: beside the western gully's end it runs
            // closer than the margin, which the deck allows, and clears the gully's corners before and after.
            var gully = o.EnvLevl[21].SelfAndDescendants().First(z => z.Name == "respawn_0");
            var edge = gully.Transform.Position.X + (gully.GetComponent<BoxCollider>()!.Size.X / 2f);
            var x = edge + Margin - 0.3f;
            before.Position = new Vector3(x, 0f, 28f);
            after.Position = new Vector3(x, 0f, 52f);
            Assert.Empty(RouteClearanceCheck.Problems(root, o.EnvLevl[21], o.Table.Levels[21], Margin));

            // Angled past the gully's end beside the bridge, as the arrow once led.
            before.Position = new Vector3(-36.2f, 0f, 30.8f);
            after.Position = new Vector3(-48.5f, 0f, 45.3f);
            var problems = RouteClearanceCheck.Problems(root, o.EnvLevl[21], o.Table.Levels[21], Margin);
            Assert.Contains(problems, p => p.Contains("Point_2 -> Point_3 passes 0.", StringComparison.Ordinal) && p.Contains("respawn_1", StringComparison.Ordinal));
        }
        finally
        {
            before.Position = beforeAt;
            after.Position = afterAt;
        }
    }
}
