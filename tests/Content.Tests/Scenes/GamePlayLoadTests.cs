using Furrow.Content.Levels;
using Furrow.Content.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Game.state;
using Xunit.Abstractions;

namespace Furrow.Content.Tests.Scenes;

/// <summary>What a load of "GamePlay" builds, and what it leaves behind when the player goes back and forth.</summary>
[Collection(SceneCollection.Name)]
public sealed class GamePlayLoadTests(ITestOutputHelper output)
{
    private static HeadlessHost Start() => HeadlessHost.Start(new HostSetup
    {
        ContentDirectory = Repo.ContentDirectory,
        RegisterScenes = GameScenes.RegisterAll,
        ResetStatics = GameStatics.Reset,
    });

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(24)]
    public void Load_BuildsThePlayedLevelsRegionAndField_AndKeepsEveryOtherEntryInPlace(int level)
    {
        using var h = Start();
        General.CurrentLevel = level;
        h.LoadScene(GamePlayScene.Name);

        var table = LevelTable.Load(Repo.ContentDirectory);
        var regions = h.Find("Environment")!.Transform.Children;
        Assert.Equal(table.Regions.Count, regions.Count);
        for (var r = 0; r < regions.Count; r++)
        {
            // The played region has its scenery; the others are empty roots in their places.
            Assert.Equal(r == table.Levels[level].RegionIndex, regions[r].ChildCount > 0);
        }

        var levels = h.Find("LevelsParent")!.Transform.Children;
        Assert.Equal(LevelTable.LevelCount, levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            Assert.Equal($"Level_{i:00}", levels[i].SceneObject.Name);
            if (table.Levels[i].Field is { } field)
            {
                var area = levels[i].Find(table.RegionOf(table.Levels[i]).FieldArea)!;
                Assert.Equal(i == level ? field.PatchCount : 0, area.Find("Manager")?.ChildCount ?? 0);
            }
        }
    }

    [Fact]
    public void TwentyMenuGamePlayCycles_LeaveNoSceneBehind()
    {
        using var h = Start();
        double HeapMb()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            return GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        }

        var afterFirst = 0.0;
        for (var cycle = 0; cycle < 20; cycle++)
        {
            h.LoadScene("Menu");
            h.StepFrames(2);
            h.Runtime.MakeCurrent();
            // Round the regions, ending on the level of the second cycle so the two heaps compare like with like.
            General.CurrentLevel = cycle == 19 ? 6 : cycle * 6 % LevelTable.LevelCount;
            h.LoadScene(GamePlayScene.Name);
            h.StepFrames(2);
            if (cycle == 1)
            {
                afterFirst = HeapMb();
            }
        }

        var afterAll = HeapMb();
        output.WriteLine($"after 20 cycles: working set {Environment.WorkingSet / 1048576.0:F0} MB, managed heap {afterAll:F1} MB (after 2 cycles {afterFirst:F1} MB)");
        // A scene kept alive by something that outlives it would add its whole build, tens of MB, per cycle.
        Assert.InRange(afterAll, 0, afterFirst + 16);
    }
}
