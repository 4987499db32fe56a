using System.Numerics;
using Furrow.Content.Scenes;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.controls;
using Furrow.Game.state;
using Furrow.Kits.Waypoints;

namespace Furrow.Autopilot.Tests;

/// <summary>
/// The autopilot's view sees what a player sees and nothing more: state that shows nowhere on the
/// screen (a switched-off trigger, the route beyond the arrow's pin, a car's path) changes nothing in it.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class SceneViewTests(LevelTable table)
{
    private SceneView Load(int level)
    {
        var host = table.Host;
        host.Launch(fresh: true);
        General.CurrentLevel = level;
        host.LoadScene(GamePlayScene.Name);
        host.StepSeconds(1f);
        var view = new SceneView();
        view.Refresh(host.Runtime);
        return view;
    }

    [Fact]
    public void SpentTriggers_ShowNothing_APatchIsWorkedByItsLookAndAGateStandsTillTheEnd()
    {
        var view = Load(0);
        var gates = view.Gates.Count();
        var patches = view.PatchCount;
        Assert.True(gates > 0 && patches > 0);

        foreach (var o in SceneManager.ActiveScene.AllObjects())
        {
            if (o.Name.StartsWith("Patch_", StringComparison.Ordinal) || o.CompareTag("CheckPoint"))
            {
                o.GetComponent<BoxCollider>()!.Enabled = false;
            }
        }

        Assert.Equal(0, view.WorkedPatches);
        Assert.Equal(patches, view.FreshPatches.Count());
        Assert.Equal(gates, view.Gates.Count());
    }

    [Fact]
    public void TheRoute_ShowsOnlyAsTheArrowDropsItsPins()
    {
        var view = Load(3);
        var route = SceneManager.ActiveScene.AllObjects().First(o => o.Name == "Destination" && o.ActiveInHierarchy).Transform.Children
            .Select(c => SceneView.Flat(c.Position)).ToList();

        // Before the farmer is in, the arrow is not shown, and no pin either.
        Assert.Empty(view.Pins);
        TractorEntry.instance!.EnterVehicle();
        table.Host.StepSeconds(4f);
        var pin = Assert.Single(view.Pins);
        Assert.True(Vector2.Distance(pin, route[1]) < 0.01f, "the first pin stands anywhere but at the first gate ahead");
    }

    [Fact]
    public void Roads_AreTheDrawnAsphalt_NotTheCarsPaths()
    {
        var view = Load(12);
        var roads = view.Roads().ToList();
        Assert.NotEmpty(roads);
        Assert.Contains(roads, r => r.Contains(new Vector2(0f, -28f)));

        foreach (var car in SceneObject.FindAll<PathFollower>())
        {
            car.Points = [];
        }

        var again = new SceneView();
        again.Refresh(table.Host.Runtime);
        Assert.Equal(roads, again.Roads());
    }
}
