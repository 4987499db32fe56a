/*
 * Copies a data file into a temporary folder, as it stands or with its text altered, and reads the
 * copy twice: through the type's own loader and through the general DataAssets.Load. The two
 * results are compared as serialized JSON, so the types need no equality of their own. xUnit makes
 * a new instance for each case, which gives each its own folder until Dispose deletes it.
 */
using System.Text.Json;
using Furrow.Content.Levels;
using Furrow.Engine.Assets;
using Furrow.Game.state;

namespace Furrow.Content.Tests.Levels;

/// <summary>The data files read through their build-time contracts read exactly as by reflection, in any letter case, with comments and trailing commas.</summary>
[Collection(NoParallel.Name)]
public sealed class BuiltContractTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("furrow-contracts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(LevelTable.AssetName, false)]
    [InlineData(LevelTable.AssetName, true)]
    [InlineData(VehicleTable.AssetName, false)]
    [InlineData(VehicleTable.AssetName, true)]
    [InlineData(BuildSettings.AssetName, false)]
    [InlineData(BuildSettings.AssetName, true)]
    public void DataFile_ReadsTheSame_AsByReflection(string asset, bool shouted)
    {
        var text = File.ReadAllText(Path.Combine(Repo.ContentDirectory, DataAssets.FileNameOf(asset)));
        if (shouted)
        {
            // Every property name in capitals, a comment and a trailing comma after the last member.
            text = System.Text.RegularExpressions.Regex.Replace(text, "\"([A-Za-z]+)\"\\s*:", m => $"\"{m.Groups[1].Value.ToUpperInvariant()}\":");
            // Cuts the file's closing brace off and puts it back after the comma and the comment.
            // The line break matters: without it the brace would be part of the comment.
            text = text[..text.LastIndexOf('}')] + ", // the end\n}";
        }

        File.WriteAllText(Path.Combine(_folder, DataAssets.FileNameOf(asset)), text);
        var assets = new DataAssets(_folder);
        object built = asset switch
        {
            LevelTable.AssetName => LevelTable.Load(assets),
            VehicleTable.AssetName => VehicleTable.Load(assets),
            _ => BuildSettingsIn(assets),
        };
        object reflected = asset switch
        {
            LevelTable.AssetName => assets.Load<LevelTable>(asset)!,
            VehicleTable.AssetName => assets.Load<VehicleTable>(asset)!,
            _ => assets.Load<BuildSettings>(asset)!,
        };

        Assert.Equal(JsonSerializer.Serialize(reflected), JsonSerializer.Serialize(built));
        // Two empty objects would compare equal as well, so the text has to be long enough to hold
        // real data.
        Assert.True(JsonSerializer.Serialize(built).Length > 100);
    }

    /// <summary>
    /// BuildSettings.Load takes no folder, so a headless host is started with the test's folder as
    /// its content directory. The host has to be up while Load runs, and is disposed of once the
    /// result is in hand.
    /// </summary>
    private static BuildSettings BuildSettingsIn(DataAssets assets)
    {
        using var host = Engine.Hosting.HeadlessHost.Start(new Engine.Hosting.HostSetup { ContentDirectory = assets.ContentDirectory });
        return BuildSettings.Load();
    }
}
