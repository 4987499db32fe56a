using Furrow.Content.Scenes.Menu;

namespace Furrow.Content.Tests.Scenes;

/// <summary>The garage's rating bars, from the vehicle table.</summary>
public sealed class GarageSheetTests
{
    // 29, 30 and 32 km/h all filled five of five boxes once: bars that read the same tell the
    // vehicles nothing apart.
    [Fact]
    public void EveryVehicle_HasBarsOfItsOwn_AndAFasterOrStrongerOneNeverFewerBoxes()
    {
        var sheet = GarageSheet.From(Game.state.VehicleTable.Load(new Engine.Assets.DataAssets(Repo.ContentDirectory)));
        var bars = sheet.Vehicles.Select(v => (Power: sheet.PowerBoxes(v), Speed: sheet.SpeedBoxes(v), v)).ToList();

        Assert.Equal(bars.Count, bars.Select(b => (b.Power, b.Speed)).Distinct().Count());
        foreach (var a in bars)
        {
            foreach (var b in bars.Where(b => b.v.TopSpeed > a.v.TopSpeed))
            {
                Assert.True(b.Speed > a.Speed, $"{b.v.Name} at {b.v.TopSpeed} km/h shows {b.Speed} boxes, {a.v.Name} at {a.v.TopSpeed} shows {a.Speed}");
            }

            foreach (var b in bars.Where(b => b.v.Power > a.v.Power))
            {
                Assert.True(b.Power >= a.Power);
            }
        }
    }
}
