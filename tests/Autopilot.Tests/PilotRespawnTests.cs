using Furrow.Content.Scenes;
using Furrow.Engine;
using Furrow.Engine.Events;
using Furrow.Engine.Scenes;
using Furrow.Game.mechanics;
using Furrow.Game.state;

namespace Furrow.Autopilot.Tests;

/// <summary>The autopilot hears the game's respawns from the run it steps, a fresh run included, until it is disposed.</summary>
[Collection(LevelCollection.Name)]
public sealed class PilotRespawnTests(LevelTable table)
{
    private Launched Launch()
    {
        var host = table.Host;
        host.Launch(fresh: true);
        General.CurrentLevel = 0;
        host.LoadScene(GamePlayScene.Name);
        host.StepSeconds(0.5f);
        var vehicle = SceneManager.ActiveScene.AllObjects().First(o => o.GetComponent<forReSpawn>() is not null);
        return new Launched(host.Runtime, vehicle);
    }

    [Fact]
    public void ARespawn_IsCountedWhenRaised_InAFreshRunToo_AndNotAfterDispose()
    {
        var pilot = new Pilot();
        var first = Launch();
        pilot.Step(first.Runtime);
        GameEvents.Raise(new VehicleRespawned(first.Vehicle, LifeLost: true));
        GameEvents.Raise(new VehicleRespawned(first.Vehicle, LifeLost: false));
        Assert.Equal(2, pilot.Respawns);

        // A fresh launch is a new run: the pilot listens there from its next step.
        var second = Launch();
        pilot.Step(second.Runtime);
        GameEvents.Raise(new VehicleRespawned(second.Vehicle, LifeLost: true));
        Assert.Equal(1, pilot.Respawns);

        var listeners = second.Runtime.Events.ListenerCount<VehicleRespawned>();
        pilot.Dispose();
        GameEvents.Raise(new VehicleRespawned(second.Vehicle, LifeLost: true));
        Assert.Equal(1, pilot.Respawns);
        Assert.Equal(listeners - 1, second.Runtime.Events.ListenerCount<VehicleRespawned>());
    }

    private sealed record Launched(EngineRuntime Runtime, SceneObject Vehicle);
}
