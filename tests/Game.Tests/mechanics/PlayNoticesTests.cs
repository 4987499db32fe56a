/*
 * Checks the texts PlayNotices builds and when its panel is on screen. Two theories call the
 * static text methods directly with fixed inputs, so wording and plurals are pinned without
 * playing a level. The last test builds a small level, moves the car into a respawn zone twice and
 * reads the notice and the failed panel after each hit. It depends on the order of those hits,
 * because the first costs a life and the second is the last one.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.UI;
using Furrow.Game.mechanics;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.mechanics;

/// <summary>What the level tells the player when a life goes, and while a load rides.</summary>
[Collection(NoParallel.Name)]
public sealed class PlayNoticesTests
{
    /// <summary>
    /// One gate passed still means the start, while two or more mean the last gate. A zone without
    /// a RespawnReason gets the general wording.
    /// </summary>
    [Theory]
    [InlineData("In the water", 1, "In the water — back to the start")]
    [InlineData("Down the gully", 3, "Down the gully — back to the last gate")]
    [InlineData(null, 2, "Off the safe ground — back to the last gate")]
    public void RespawnText_SaysWhyAndWhereTo(string? reason, int gatesPassed, string text)
    {
        using var s = new MechanicsScene(() => { });
        var zone = new SceneObject("respawn_0");
        if (reason is not null)
            zone.AddComponent(new RespawnReason { reason = reason });
        Assert.Equal(text, PlayNotices.RespawnText(zone, gatesPassed));
    }

    [Theory]
    [InlineData(18, 20, "Load: 18 of 20 bundles")]
    [InlineData(1, 1, "Load: 1 of 1 bundle")]
    public void LoadText_CountsTheBundlesOnBoard(int onBoard, int total, string text) =>
        Assert.Equal(text, PlayNotices.LoadText(onBoard, total));

    [Fact]
    public void DrivingIntoThePond_ShowsWhy_ForAFewSeconds_AndTheLastLifeShowsNone()
    {
        using var s = new MechanicsScene(() =>
        {
            // Created before the car, whose initialiser looks this object up by name.
            new SceneObject("empty").Transform.Position = new Vector3(-20f, 1f, -20f);
            var car = MechanicsScene.Mover("Car", "Player", new Vector3(0f, 1f, 0f), trigger: false);
            car.AddComponent(new forReSpawn { empty = SceneObject.Find("empty"), livesByVehicle = [2, 3, 4, 5], lvlFail = new SceneObject("lvlFail", active: false) });
            MechanicsScene.Zone("respawn_0", "respawn", new Vector3(40f, 1f, 0f), new Vector3(4f)).AddComponent(new RespawnReason { reason = "In the water" });
            var notice = new SceneObject("PlayNotice");
            var text = new SceneObject("NoticeText", notice.Transform).AddComponent<Text>();
            new SceneObject("Hud").AddComponent(new PlayNotices { notice = notice, noticeText = text });
        });
        var car = s.Obj("Car");
        s.Host.StepFrames(2);
        // The notice object was not created inactive, so finding it hidden shows that PlayNotices
        // put it away.
        Assert.False(s.Obj("PlayNotice").ActiveSelf);

        s.MoveTo(car, new Vector3(40f, 1f, 0f));
        s.Host.StepFrames(1);
        Assert.True(s.Obj("PlayNotice").ActiveSelf);
        Assert.Equal("In the water — back to the start", s.Obj("NoticeText").GetComponent<Text>()!.Value);
        // Four seconds only bound the display time from above; the exact length is not pinned.
        s.Host.StepSeconds(4f);
        Assert.False(s.Obj("PlayNotice").ActiveSelf);

        // The second of vehicle 0's two lives: the failed panel says it, no notice over it.
        s.MoveTo(car, new Vector3(0f, 1f, 0f));
        s.MoveTo(car, new Vector3(40f, 1f, 0f));
        s.Host.StepFrames(1);
        Assert.True(s.Obj("lvlFail").ActiveSelf);
        Assert.False(s.Obj("PlayNotice").ActiveSelf);
    }
}
