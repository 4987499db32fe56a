namespace Furrow.Content.Tests.Scenes;

/// <summary>The farmer walks straight from where he starts, the way he faces, into the door trigger of whichever vehicle waits, in every level.</summary>
[Collection(SceneCollection.Name)]
public sealed class DoorWalkTests
{
    public static TheoryData<int, int> LevelsAndVehicles()
    {
        var data = new TheoryData<int, int>();
        for (var level = 0; level < 25; level++)
        {
            for (var v = 0; v < 4; v++)
            {
                data.Add(level, v);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndVehicles))]
    public void WalkingStraightAhead_ReachesTheDoor(int level, int v)
    {
        using var play = new LevelHost(level, v);
        play.Host.StepSeconds(1f);
        Assert.True(play.WalkToDoor(), $"level {level + 1}: walking straight ahead the farmer never reached the door of vehicle {v}");
    }
}
