using System.Globalization;
using System.Text.Json;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Storage;

/// <summary>
/// Preferences kept in one JSON file: <c>{"ints": {...}, "floats": {...}}</c>. Read once at launch;
/// written at the end of a frame in which a value really changed, atomically (temporary file, flush
/// to disk, rename over the old one), so a kill mid-write leaves the old file whole. A file that
/// cannot be parsed is moved aside (<c>prefs.json.damaged-N</c>) with a log line, and the game starts
/// from an empty store. A file that cannot be opened at all (no read access), or a damaged one that
/// cannot be moved aside, is left exactly as it is: the run plays from an empty store and saves nothing,
/// so the player's progress is never written over.
/// </summary>
public sealed class JsonFilePrefsStore : MemoryPrefsStore
{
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

    public override void Flush()
    {
        if (!Dirty || _keepFileUntouched)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path))!);
            var temp = _path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    Write(writer);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, _path, overwrite: true);
            Dirty = false;
            Writes++;
            if (_failing)
            {
                _failing = false;
                _log.Info($"preferences saved to {_path} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept dirty: the next frame tries again. Said once per run of failures, not every frame.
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
        foreach (var (key, value) in Values)
        {
            if (value is int i)
            {
                writer.WriteNumber(key, i);
            }
        }

        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (var (key, value) in Values)
        {
            if (value is float f)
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
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void Load()
    {
        if (!File.Exists(_path) && !Directory.Exists(_path))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepFileUntouched = true;
            _log.Error($"preferences file {_path} cannot be read ({e.Message}); playing from an empty store and saving nothing, so the file is not written over");
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            if (root.TryGetProperty("ints", out var ints))
            {
                foreach (var p in ints.EnumerateObject())
                {
                    Values[p.Name] = p.Value.GetInt32();
                }
            }

            if (root.TryGetProperty("floats", out var floats))
            {
                foreach (var p in floats.EnumerateObject())
                {
                    Values[p.Name] = p.Value.ValueKind == JsonValueKind.String
                        ? float.Parse(p.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                        : p.Value.GetSingle();
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            Values.Clear();
            SetAside(e.Message);
        }
    }

    private void SetAside(string reason)
    {
        var n = 1;
        while (File.Exists($"{_path}.damaged-{n}"))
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
