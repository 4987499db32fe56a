using System.Globalization;
using Furrow.Engine;
using Furrow.Game.state;

namespace Furrow.Game.Tests.Support;

/// <summary>
/// Listens for the game's own events and logs each as it is heard: "respawned:NAME:lost|free",
/// "won:LEVEL:COINS", "failed:LEVEL", "coins:BALANCE (stored BALANCE)", "bought:VEHICLE".
/// </summary>
public sealed class HeardEvents : Behaviour
{
    public List<string> Log { get; } = [];

    /// <summary>A new object with the listener, in the live scene.</summary>
    public static HeardEvents Listening() => new SceneObject("HeardEvents").AddComponent<HeardEvents>();

    protected override void Awake()
    {
        Listen<VehicleRespawned>(e => Log.Add($"respawned:{e.Vehicle.Name}:{(e.LifeLost ? "lost" : "free")}"));
        Listen<LevelWon>(e => Log.Add(Text($"won:{e.Level}:{e.Coins}")));
        Listen<LevelFailed>(e => Log.Add(Text($"failed:{e.Level}")));
        Listen<CoinsChanged>(e => Log.Add(Text($"coins:{e.Coins} (stored {StoredProgress.TotalScore})")));
        Listen<VehicleBought>(e => Log.Add(Text($"bought:{e.Vehicle}")));
    }

    private static string Text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
