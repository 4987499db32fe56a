using System.Text.Json;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Storage;

/// <summary>
/// The player's settings, apart from the progress in the preferences store: one flat JSON object of
/// the keys in <see cref="SettingsSchema"/> (<c>"audio.master": 0.8</c>), kept in
/// <c>settings.json</c> in the data folder, or in memory when there is none. The file holds the keys
/// that were set; the rest read as their defaults. On load each value is checked on its own: one that
/// does not fit its key is repaired (clamped, or its default) with a log line naming the key, and the
/// repaired file is written back; keys this game does not know are kept as they stand. A file that
/// is not JSON is moved aside (<c>settings.json.damaged-N</c>) and every setting starts at its
/// default. Writes happen at the end of a frame in which a value changed, atomically.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, JsonElement> _unknown = new(StringComparer.Ordinal);
    private readonly string? _path;
    private EngineLog _log;
    private bool _dirty;
    private bool _failing;
    private bool _keepFileUntouched;

    /// <summary>A store in memory only.</summary>
    public SettingsStore(EngineLog log)
        : this(null, log)
    {
    }

    /// <summary>A store kept in the file at <paramref name="path"/> (read now), or in memory when it is null.</summary>
    public SettingsStore(string? path, EngineLog log)
    {
        _path = path;
        _log = log;
        if (path is not null)
        {
            Load(path);
        }
    }

    public string? Path => _path;

    /// <summary>Logs this store's lines to <paramref name="log"/> from now on (a store in memory kept across launches, each with its own log).</summary>
    public void UseLog(EngineLog log) => _log = log;

    /// <summary>Every key that holds a value of its own, with that value as text, sorted.</summary>
    public IEnumerable<KeyValuePair<string, string>> Snapshot() =>
        _values.Select(p => new KeyValuePair<string, string>(p.Key, Definition(p.Key).Format(p.Value)));

    /// <summary>True when <paramref name="text"/> reads as the value <paramref name="key"/> holds now (numbers within 1e-4, key lists by their keys).</summary>
    public bool Holds(string key, string text)
    {
        var definition = Definition(key);
        var expected = definition.Parse(text, out var problem);
        return problem is null ? definition.Same(expected, Get(key)) : text == Format(key);
    }

    /// <summary>Goes up by one at every change, so a reader can tell its copy is stale.</summary>
    public int Version { get; private set; }

    /// <summary>Keys the file held that this game does not know, as they stood.</summary>
    public IReadOnlyDictionary<string, JsonElement> UnknownKeys => _unknown;

    /// <summary>The value of <paramref name="key"/>, or its default; throws for a key the game does not know.</summary>
    public object? Get(string key) => _values.TryGetValue(key, out var v) ? v : Definition(key).Default;

    public bool GetBool(string key) => Get(key) is true;

    public float GetNumber(string key) => Get(key) is float f ? f : 0f;

    /// <summary>A whole-number setting, or null while an optional one is not set.</summary>
    public int? GetWhole(string key) => Get(key) as int?;

    public string GetText(string key) => Get(key) as string ?? "";

    /// <summary>True when the key holds a value of its own rather than its default.</summary>
    public bool IsSet(string key) => _values.ContainsKey(key);

    /// <summary>The value as text, as <c>expect setting</c> compares it.</summary>
    public string Format(string key) => Definition(key).Format(Get(key));

    /// <summary>
    /// Sets <paramref name="key"/> from text as a script or a page writes it. A value that does not fit is
    /// repaired as a file's would be, and the problem is logged and returned; null when it fitted.
    /// </summary>
    public string? Set(string key, string text)
    {
        var definition = Definition(key);
        var value = definition.Parse(text, out var problem);
        Store(definition, value);
        if (problem is not null)
        {
            problem = $"{key} '{text}' {problem}; set to {definition.Format(value)}";
            _log.Warn($"settings: {problem}");
        }

        return problem;
    }

    public void SetBool(string key, bool value) => Set(key, value ? "true" : "false");

    public void SetNumber(string key, float value) => Set(key, value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));

    public void SetWhole(string key, int value) => Set(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Puts <paramref name="key"/> back to its default (the file no longer holds it).</summary>
    public void Reset(string key)
    {
        Definition(key);
        if (_values.Remove(key))
        {
            Changed();
        }
    }

    /// <summary>Writes the file if a value changed since the last write; a failure is logged once and retried next frame.</summary>
    public void Flush()
    {
        if (!_dirty || _path is null || _keepFileUntouched)
        {
            return;
        }

        try
        {
            AtomicFile.Write(_path, WriteJson);
            _dirty = false;
            if (_failing)
            {
                _failing = false;
                _log.Info($"settings saved to {_path} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _failing = true;
                _log.Error($"settings could not be saved to {_path}: {e.Message}");
            }
        }
    }

    private static SettingDefinition Definition(string key) =>
        SettingsSchema.Of(key) ?? throw new KeyNotFoundException($"no setting named '{key}'");

    private void Store(SettingDefinition definition, object? value)
    {
        if (value is null)
        {
            if (_values.Remove(definition.Key))
            {
                Changed();
            }

            return;
        }

        if (_values.TryGetValue(definition.Key, out var old) && definition.Same(old, value))
        {
            return;
        }

        _values[definition.Key] = value;
        Changed();
    }

    private void Changed()
    {
        Version++;
        _dirty = true;
    }

    private void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var key in _values.Keys.Concat(_unknown.Keys).Order(StringComparer.Ordinal))
        {
            writer.WritePropertyName(key);
            if (_values.TryGetValue(key, out var value))
            {
                Definition(key).Write(writer, value);
            }
            else
            {
                _unknown[key].WriteTo(writer);
            }
        }

        writer.WriteEndObject();
    }

    private void Load(string path)
    {
        AtomicFile.RemoveLeftovers(path);
        if (!File.Exists(path))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepFileUntouched = true;
            _log.Error($"settings file {path} cannot be read ({e.Message}); every setting is at its default this run and the file is left as it is");
            return;
        }

        JsonDocument doc;
        try
        {
            var body = bytes.AsMemory();
            if (body.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            {
                body = body[3..];
            }

            doc = JsonDocument.Parse(body, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                doc.Dispose();
                throw new JsonException("the top level is not an object");
            }
        }
        catch (JsonException e)
        {
            var aside = AtomicFile.SetAside(path);
            _keepFileUntouched = aside is null;
            _log.Error(aside is null
                ? $"settings file {path} is damaged ({e.Message}) and could not be moved aside; every setting is at its default and nothing is saved this run"
                : $"settings file {path} is damaged ({e.Message}); kept as {aside}, every setting is at its default");
            return;
        }

        using (doc)
        {
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (SettingsSchema.Of(property.Name) is not { } definition)
                {
                    _unknown[property.Name] = property.Value.Clone();
                    continue;
                }

                var value = definition.Read(property.Value, out var problem);
                if (value is not null)
                {
                    _values[definition.Key] = value;
                }
                else
                {
                    _values.Remove(definition.Key);
                }

                if (problem is not null)
                {
                    _dirty = true;
                    _log.Warn($"settings: {definition.Key} {Shown(property.Value)} in {path} {problem}; set to {definition.Format(value)}");
                }
            }
        }

        Version++;
    }

    private static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "…";
    }
}
