using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Furrow.Engine.Assets;

/// <summary>
/// Data assets loaded by name from the content folder. A name's file is the name in lower case with
/// spaces as hyphens: "Ad ids" is <c>content/ad-ids.json</c>. A host may put another file in place
/// of an asset, or none (see <see cref="EngineOptions.AssetFiles"/>). A missing asset reads as none;
/// a malformed one, or one with a null where its type holds a value, throws
/// <see cref="DataAssetException"/> naming the file and the place. A byte-order mark is allowed.
/// </summary>
public sealed class DataAssets(string contentDirectory, IReadOnlyDictionary<string, string?>? replacedFiles = null)
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    // The last successful shared read of each type: its file, the bytes it held, the object made.
    private static readonly Dictionary<Type, (string Path, byte[] Source, object Value)> s_shared = [];

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public string ContentDirectory { get; } = contentDirectory;

    private readonly IReadOnlyDictionary<string, string?> _replacedFiles = replacedFiles ?? new Dictionary<string, string?>();

    /// <summary>The file the asset <paramref name="name"/> is read from (the content folder's own when the host took the asset away).</summary>
    public string PathOf(string name) =>
        _replacedFiles.GetValueOrDefault(name) ?? Path.Combine(ContentDirectory, FileNameOf(name));

    /// <summary>"Ad ids" → "ad-ids.json".</summary>
    public static string FileNameOf(string name) => name.Trim().ToLowerInvariant().Replace(' ', '-') + ".json";

    /// <summary>True when the host took the asset away: it reads as none whatever the content folder holds.</summary>
    public bool IsTakenAway(string name) => _replacedFiles.TryGetValue(name, out var file) && file is null;

    public bool Exists(string name) => !IsTakenAway(name) && File.Exists(PathOf(name));

    /// <summary>The asset as <typeparamref name="T"/>, or null when there is no such file.</summary>
    public T? Load<T>(string name) where T : class => Load(name, s_options.GetTypeInfo(typeof(T)) is JsonTypeInfo<T> info ? info : throw new InvalidOperationException($"no contract for {typeof(T)}"));

    /// <summary>
    /// As <see cref="Load{T}(string)"/>, read by <paramref name="contract"/> (a source-generated one
    /// spares the first read the building of the type's contract by reflection). The contract is made
    /// with the options every data file is read with: names in any case, comments and trailing commas allowed.
    /// </summary>
    public T? Load<T>(string name, JsonTypeInfo<T> contract) where T : class =>
        Exists(name) ? Parse(File.ReadAllBytes(PathOf(name)), PathOf(name), contract) : null;

    /// <summary>
    /// As <see cref="Load{T}(string, JsonTypeInfo{T})"/>, then <paramref name="check"/> (which throws
    /// on a fault); a file whose bytes are the same as at the last successful read of
    /// <typeparamref name="T"/> gives the object read then, without parsing or checking again. Only
    /// for types that nothing changes after reading: every caller shares the one object.
    /// </summary>
    public T? LoadShared<T>(string name, JsonTypeInfo<T> contract, Action<T> check) where T : class
    {
        if (!Exists(name))
        {
            return null;
        }

        var path = PathOf(name);
        var bytes = File.ReadAllBytes(path);
        lock (s_shared)
        {
            if (s_shared.TryGetValue(typeof(T), out var last) && last.Path == path && last.Source.AsSpan().SequenceEqual(bytes))
            {
                return (T)last.Value;
            }
        }

        var value = Parse(bytes, path, contract);
        check(value);
        lock (s_shared)
        {
            s_shared[typeof(T)] = (path, bytes, value);
        }

        return value;
    }

    private static T Parse<T>(byte[] bytes, string path, JsonTypeInfo<T> contract) where T : class
    {
        T value;
        try
        {
            // A byte-order mark from an editor is text, not damage.
            var body = bytes.AsSpan();
            if (body.StartsWith(Utf8Bom))
            {
                body = body[Utf8Bom.Length..];
            }

            value = JsonSerializer.Deserialize(body, contract) ?? throw new DataAssetException(path, "the file holds null");
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $"line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}" : "unknown place";
            var at = string.IsNullOrEmpty(e.Path) ? "" : $" at {e.Path}";
            throw new DataAssetException(path, $"{where}{at}: {FirstSentence(e.Message)}");
        }

        if (NullFinder.FirstNull(value) is { } nullAt)
        {
            throw new DataAssetException(path, $"{nullAt}: null where a value belongs");
        }

        return value;
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(". Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
