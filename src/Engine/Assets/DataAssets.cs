using System.Text.Json;

namespace Furrow.Engine.Assets;

/// <summary>
/// Data assets loaded by name from the content folder: "settings" is <c>content/settings.json</c>.
/// A missing asset reads as none; a malformed one throws <see cref="DataAssetException"/> naming
/// the file and the place.
/// </summary>
public sealed class DataAssets(string contentDirectory)
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string ContentDirectory { get; } = contentDirectory;

    public string PathOf(string name) => Path.Combine(ContentDirectory, name + ".json");

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>The asset as <typeparamref name="T"/>, or null when there is no such file.</summary>
    public T? Load<T>(string name) where T : class
    {
        var path = PathOf(name);
        if (!File.Exists(path))
        {
            return null;
        }

        var bytes = File.ReadAllBytes(path);
        try
        {
            return JsonSerializer.Deserialize<T>(bytes, s_options) ?? throw new DataAssetException(path, "the file holds null");
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $"line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}" : "unknown place";
            var at = string.IsNullOrEmpty(e.Path) ? "" : $" at {e.Path}";
            throw new DataAssetException(path, $"{where}{at}: {FirstSentence(e.Message)}");
        }
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(". Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
