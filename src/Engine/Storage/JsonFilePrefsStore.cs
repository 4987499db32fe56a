using System.Globalization;
using System.Text.Json;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Storage;

/// <summary>
/// Preferences kept in one JSON file: <c>{"ints": {...}, "floats": {...}}</c>, a leading byte-order
/// mark allowed; a key may stand in both. Read once at launch; written at the end of a frame in which
/// a value really changed, atomically (a temporary file of a unique name created new, so never
/// followed through a symlink; flush to disk; rename over the old one), so a kill mid-write leaves
/// the old file whole. A file that
/// cannot be parsed, that is no regular file (a named pipe, a device) or that is larger than
/// <see cref="MaxBytes"/> is moved aside unopened or unread (<c>prefs.json.damaged-N</c>) with a
/// log line, and the game starts from an empty store. A file that cannot be opened at all (no read access), or a damaged one that
/// cannot be moved aside, is left exactly as it is: the run plays from an empty store and saves nothing,
/// so the player's progress is never written over.
/// </summary>
public sealed class JsonFilePrefsStore : MemoryPrefsStore
{
    /// <summary>Between the file's name and a temporary copy's unique part: <c>prefs.json.tmp-PID-GUID</c>.</summary>
    public const string TempMark = ".tmp-";

    /// <summary>The largest file read as a store, bytes: this game's keys take a few kilobytes; anything bigger is damage.</summary>
    public const int MaxBytes = 1 << 20;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private readonly string _path;
    private readonly EngineLog _log;
    private bool _failing;
    private bool _keepFileUntouched;

    public JsonFilePrefsStore(string path, EngineLog log)
    {
        _path = path;
        _log = log;
        Load();
    }

    public string Path => _path;

    /// <summary>How many times the file has been written since this store was made.</summary>
    public int Writes { get; private set; }

    /// <summary>True when the file on disk could not be taken over, so this run never writes it.</summary>
    public bool SavingDisabled => _keepFileUntouched;

    /// <summary>Why the last save failed (a full disk, a folder turned read-only), or null once a save went through again.</summary>
    public string? SaveFailure { get; private set; }

    public override void Flush()
    {
        if (!Dirty || _keepFileUntouched)
        {
            return;
        }

        string? temp = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path))!);

            // A name of this write alone, created new: two writers never share a temporary file, and
            // a planted file or symlink under the name makes the open fail instead of being followed.
            temp = $"{_path}{TempMark}{Environment.ProcessId}-{Guid.NewGuid():N}";
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    Write(writer);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, _path, overwrite: true);
            temp = null;
            Dirty = false;
            Writes++;
            SaveFailure = null;
            if (_failing)
            {
                _failing = false;
                _log.Info($"preferences saved to {_path} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temp);

            // Kept dirty: the next frame tries again. Said once per run of failures, not every frame.
            SaveFailure = e.Message;
            if (!_failing)
            {
                _failing = true;
                _log.Error($"preferences could not be saved to {_path}: {e.Message}");
            }
        }
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartObject("ints");
        foreach (var (key, i) in Ints)
        {
            writer.WriteNumber(key, i);
        }

        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (var (key, f) in Floats)
        {
            // Round-trip text so a float reads back bit for bit; JSON has no NaN or infinity,
            // so those go as strings ("NaN", "Infinity", "-Infinity") rather than break the file.
            var text = f.ToString("R", CultureInfo.InvariantCulture);
            if (float.IsFinite(f))
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(text);
            }
            else
            {
                writer.WriteString(key, text);
            }
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void Load()
    {
        RemoveLeftoverTemporaryFiles();
        if (!File.Exists(_path) && !Directory.Exists(_path) && FileKinds.Of(_path) != FileKind.Link)
        {
            return;
        }

        // Only a regular file is opened (a link to one is the player's own set-up): a named pipe
        // would wait for a writer for ever, a device would be read until memory runs out.
        var kind = FileKinds.OfTarget(_path);
        if (kind is FileKind.Special || (kind is FileKind.Missing && FileKinds.Of(_path) == FileKind.Link))
        {
            SetAside(kind is FileKind.Special ? "not a regular file" : "a link to nothing");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = ReadAtMost(_path, MaxBytes + 1);
            if (bytes.Length > MaxBytes)
            {
                SetAside($"larger than {MaxBytes >> 20} MiB");
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepFileUntouched = true;
            _log.Error($"preferences file {_path} cannot be read ({e.Message}); playing from an empty store and saving nothing, so the file is not written over");
            return;
        }

        try
        {
            // A byte-order mark from an editor is text, not damage.
            var body = bytes.AsMemory();
            if (body.Span.StartsWith(Utf8Bom))
            {
                body = body[Utf8Bom.Length..];
            }

            using var doc = JsonDocument.Parse(body);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            if (root.TryGetProperty("ints", out var ints))
            {
                foreach (var p in ints.EnumerateObject())
                {
                    Ints[p.Name] = p.Value.GetInt32();
                }
            }

            if (root.TryGetProperty("floats", out var floats))
            {
                foreach (var p in floats.EnumerateObject())
                {
                    Floats[p.Name] = p.Value.ValueKind == JsonValueKind.String
                        ? float.Parse(p.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                        : p.Value.GetSingle();
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            Clear();
            SetAside(e.Message);
        }
    }

    /// <summary>The first <paramref name="limit"/> bytes of the file at <paramref name="path"/>, however long it is or claims to be.</summary>
    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var copy = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (copy.Length < limit)
        {
            var n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - copy.Length));
            if (n == 0)
            {
                break;
            }

            copy.Write(chunk, 0, n);
        }

        return copy.ToArray();
    }

    /// <summary>Temporary files left by a write that was killed; the data-folder lock keeps other writers out.</summary>
    private void RemoveLeftoverTemporaryFiles()
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path))!;
        if (!Directory.Exists(folder))
        {
            return;
        }

        var name = System.IO.Path.GetFileName(_path);
        foreach (var leftover in Directory.EnumerateFiles(folder, name + ".tmp*"))
        {
            var rest = System.IO.Path.GetFileName(leftover)[name.Length..];
            if (rest == ".tmp" || rest.StartsWith(TempMark, StringComparison.Ordinal))
            {
                // Deleting a symlink removes the link, never what it points at.
                DeleteQuietly(leftover);
            }
        }
    }

    private static void DeleteQuietly(string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next launch to remove.
        }
    }

    private void SetAside(string reason)
    {
        var n = 1;
        while (FileKinds.Of($"{_path}.damaged-{n}") != FileKind.Missing)
        {
            n++;
        }

        var aside = $"{_path}.damaged-{n}";
        try
        {
            File.Move(_path, aside);
            _log.Error($"preferences file {_path} is damaged ({reason}); kept as {aside}, starting from an empty store");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepFileUntouched = true;
            _log.Error($"preferences file {_path} is damaged ({reason}) and could not be moved aside: {e.Message}; saving nothing this run");
        }
    }
}
