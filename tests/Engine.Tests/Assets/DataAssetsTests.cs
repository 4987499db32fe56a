/*
 * Checks how a named data asset is found and read as JSON, and how bad content is reported. Each
 * test writes files into its own temp folder, points a DataAssets at it and loads the AdIds record
 * by asset name. The name "Ad ids" leads to ad-ids.json, unless a replacement map sends it to
 * another path or to nothing.
 */
using Furrow.Engine.Assets;

namespace Furrow.Engine.Tests.Assets;

public sealed class DataAssetsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-assets-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public sealed record AdIds(string? BannerId, bool TestMode, int[]? Levels);

    [Fact]
    public void MissingAsset_ReadsAsNone()
    {
        Assert.Null(new DataAssets(_dir).Load<AdIds>("Ad ids"));
    }

    [Fact]
    public void WellFormedAsset_IsReadByName()
    {
        // The line comment, the trailing comma and the camelCase names are deliberate: strict
        // default JSON options would refuse the first two and not match the third.
        File.WriteAllText(Path.Combine(_dir, "ad-ids.json"), "{ \"bannerId\": \"b-1\", // house network\n \"testMode\": true, }");

        var ids = new DataAssets(_dir).Load<AdIds>("Ad ids");

        // Levels is null on both sides, which lets record equality work; two separate arrays with
        // equal numbers would compare as different.
        Assert.Equal(new AdIds("b-1", true, null), ids);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReplacedAsset_IsReadFromItsOwnFile_OrIsAbsent(bool replaced)
    {
        File.WriteAllText(Path.Combine(_dir, "ad-ids.json"), "{ \"bannerId\": \"content\" }");
        var other = Path.Combine(_dir, "other.json");
        File.WriteAllText(other, "{ \"bannerId\": \"other\" }");

        // A null entry means absent, even though ad-ids.json lies in the folder; there is no
        // falling back to it.
        var ids = new DataAssets(_dir, new Dictionary<string, string?> { ["Ad ids"] = replaced ? other : null }).Load<AdIds>("Ad ids");

        Assert.Equal(replaced ? "other" : null, ids?.BannerId);
    }

    [Theory]
    [InlineData("{\n  \"bannerId\": \"b-1\",\n  \"testMode\": tru\n}", "line 3")]
    [InlineData("{\n  \"levels\": [1, 2,\n    \"three\"]\n}", "line 3")]
    [InlineData("{\n  \"testMode\": 5\n}", "line 2")]
    [InlineData("", "line 1")]
    [InlineData("null", "holds null")]
    public void MalformedAsset_Throws_NamingTheFileAndTheLine(string content, string place)
    {
        var path = Path.Combine(_dir, "levels.json");
        File.WriteAllText(path, content);

        var e = Assert.Throws<DataAssetException>(() => new DataAssets(_dir).Load<AdIds>("levels"));

        // The path is checked both as a property and in the message, with lines counted from 1:
        // "tru" stands on the third line of its text.
        Assert.Equal(path, e.FilePath);
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
        Assert.Contains(place, e.Message, StringComparison.Ordinal);
    }
}
