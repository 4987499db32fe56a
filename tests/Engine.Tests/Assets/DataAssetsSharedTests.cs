/*
 * Pins down a shared read of a JSON asset: as long as the file's bytes stay the same, the object
 * read before comes back without being checked again. Read makes a new DataAssets for each call,
 * so whatever is remembered has to outlive the instance that read it. The validator passed by Read
 * counts its runs in _checks, which tells a remembered object from a fresh read. Write replaces
 * table.json in the temp folder between reads, and Dispose removes that folder.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Furrow.Engine.Assets;

namespace Furrow.Engine.Tests.Assets;

public sealed class DataAssetsSharedTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-shared-").FullName;
    private int _checks;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // A type of these tests alone: the shared read remembers one file per type.
    public sealed record Table(string Name, int Size);

    private static JsonTypeInfo<Table> Contract => (JsonTypeInfo<Table>)JsonSerializerOptions.Default.GetTypeInfo(typeof(Table));

    /// <summary>
    /// Throws from inside the validator for a negative Size, after counting, so a rejected table
    /// still raises _checks.
    /// </summary>
    private Table? Read(string folder) => new DataAssets(folder).LoadShared("table", Contract, t =>
    {
        _checks++;
        if (t.Size < 0)
        {
            throw new DataAssetException("table.json", "size below zero");
        }
    });

    private void Write(string text, string? folder = null) => File.WriteAllText(Path.Combine(folder ?? _dir, "table.json"), text);

    [Fact]
    public void SameBytes_GiveTheObjectReadBefore_AndAnyChangeIsReadAfresh()
    {
        Write("""{"Name":"a","Size":1}""");
        var first = Read(_dir);
        Assert.Same(first, Read(_dir));
        Assert.Equal(1, _checks);

        // Same length, same moment: only the bytes tell them apart.
        Write("""{"Name":"b","Size":1}""");
        var changed = Read(_dir);
        Assert.Equal(new Table("b", 1), changed);
        Assert.Equal(2, _checks);

        // The bytes equal those just read, so only the folder differs: equal content at another
        // path must not give the same object.
        var elsewhere = Directory.CreateDirectory(Path.Combine(_dir, "other")).FullName;
        Write("""{"Name":"b","Size":1}""", elsewhere);
        Assert.NotSame(changed, Read(elsewhere));
    }

    [Fact]
    public void FaultyFile_IsNeverRemembered_AndAMissingOneReadsAsNone()
    {
        Write("""{"Name":"a","Size":-1}""");
        Assert.Throws<DataAssetException>(() => Read(_dir));
        // The second read of the unchanged file must throw too; a remembered table would come back
        // here without a complaint.
        Assert.Throws<DataAssetException>(() => Read(_dir));

        // Cut off after the comma, so this fails in parsing and never reaches the validator, yet
        // surfaces as the same exception type.
        Write("""{"Name":"a",""");
        Assert.Throws<DataAssetException>(() => Read(_dir));

        File.Delete(Path.Combine(_dir, "table.json"));
        Assert.Null(Read(_dir));
    }
}
