/*
 * Loads the vehicle table from JSON and checks both the shipped data and the errors for bad data.
 * The shipped file must load with no reported problems and rise in lives and price. Fault cases
 * write a vehicles.json into a temporary folder, load from there and compare fragments of the
 * DataAssetException message. The shipped file itself is only read.
 */
using System.Text.Json.Nodes;
using Furrow.Engine.Assets;
using Furrow.Game.state;

namespace Furrow.Game.Tests.state;

public sealed class VehicleTableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory case, so every case gets its own empty folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-vehicles-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ShippedTable_LoadsAndKeepsItsRules()
    {
        var table = VehicleTable.Load(new DataAssets(Repo.ContentDirectory));

        Assert.Equal(Vehicles.VehicleCount, table.Vehicles.Count);
        Assert.Empty(VehicleTable.Problems(table));
        // More lives and a higher price for each bigger vehicle: the garage is a ladder.
        Assert.True(table.Vehicles.Zip(table.Vehicles.Skip(1)).All(p => p.First.Lives < p.Second.Lives && p.First.Price < p.Second.Price));
    }

    /// <summary>A fault names the file and the place in it; the table is read from the shipped one with one value changed.</summary>
    [Theory]
    [InlineData("vehicles[1].lives", 0, "vehicles[1].lives: 0 must be 1 to 9")]
    [InlineData("vehicles[2].price", -5, "vehicles[2].price: -5 must be 0 to 100000 coins")]
    [InlineData("vehicles[0].price", 100, "vehicles[0]: the first vehicle is the free one")]
    [InlineData("vehicles[3].chaseScale", 0, "vehicles[3].chaseScale: 0 must be 0.5 to 3")]
    [InlineData("vehicles[3].name", "", "vehicles[3].name: \"\" is empty")]
    [InlineData("vehicles[2].turnDiameterM", 2, "vehicles[2].turnDiameterM: 2 must be 4 to 30 m")]
    [InlineData("vehicles[1].lives", "three", "line ")]
    [InlineData("vehicles[1].lives", 999999, "vehicles[1].lives: 999999 must be 1 to 9")]
    [InlineData("vehicles[2].centreOfMassHeight", 999999, "vehicles[2].centreOfMassHeight: 999999 must be 0.3 to 1.5 m")]
    [InlineData("vehicles[2].massKg", 5, "vehicles[2].massKg: 5 must be 1000 to 20000 kg")]
    [InlineData("vehicles[2].topSpeedKmh", 900, "vehicles[2].topSpeedKmh: 900 must be 5 to 60 km/h")]
    [InlineData("vehicles[2].powerHp", 100000, "vehicles[2].powerHp: 100000 must be 10 to 1000 hp")]
    [InlineData("vehicles[2].price", 2000000000, "vehicles[2].price: 2000000000 must be 0 to 100000 coins")]
    [InlineData("vehicles[2].adsToUnlock", 5000, "vehicles[2].adsToUnlock: 5000 must be 0 to 10")]
    [InlineData("vehicles[3].spawnHeight", 4, "vehicles[3].spawnHeight: 4 must be 0 to 2 m")]
    [InlineData("vehicles[3].chaseScale", 4.5, "vehicles[3].chaseScale: 4.5 must be 0.5 to 3")]
    public void BadValue_IsNamedWithTheFileAndThePlace(string place, object value, string message)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.ContentDirectory, "vehicles.json")))!;
        // The slices rely on fixed positions: in "vehicles[1].lives" character 9 is the index and
        // the field starts at 12. An index of two digits would break both.
        var (index, field) = (int.Parse(place[9..10], System.Globalization.CultureInfo.InvariantCulture), place[12..]);
        // The value keeps its runtime type, so "three" goes in as a JSON string where a number
        // belongs. That case fails while parsing, hence its expected "line " position instead of a
        // range message.
        json["vehicles"]![index]![field] = JsonValue.Create(value);
        File.WriteAllText(Path.Combine(_dir, "vehicles.json"), json.ToJsonString());

        // Loading must throw by itself; a table returned with its faults listed separately would
        // fail here.
        var e = Assert.Throws<DataAssetException>(() => VehicleTable.Load(new DataAssets(_dir)));

        Assert.Contains("vehicles.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, "the vehicle table is missing")]
    [InlineData("""{ "vehicles": [ { "name": "Solo", "implement": "Plougher", "lives": 2 } ] }""", "vehicles: 1 vehicles, expected 4")]
    [InlineData("""{ "vehicles": [ """, "line ")]
    public void MissingShortOrBrokenFile_IsNamed(string? text, string message)
    {
        // Null stands for no file at all: the folder stays empty and the load meets a missing
        // table. The other cases write a file that is too short or cut off.
        if (text is not null)
        {
            File.WriteAllText(Path.Combine(_dir, "vehicles.json"), text);
        }

        var e = Assert.Throws<DataAssetException>(() => VehicleTable.Load(new DataAssets(_dir)));

        // The full path is expected here, so the message tells which folder was searched as well
        // as the file name.
        Assert.Contains(Path.Combine(_dir, "vehicles.json"), e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
