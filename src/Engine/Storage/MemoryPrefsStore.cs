namespace Furrow.Engine.Storage;

/// <summary>A preferences store that lives as long as the object; tests use it.</summary>
public class MemoryPrefsStore : IPrefsStore
{
    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>True when a value changed since the last <see cref="Flush"/>.</summary>
    protected bool Dirty { get; set; }

    protected SortedDictionary<string, object> Values => _values;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => _values.ToList();

    public virtual void Flush() => Dirty = false;

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        _values[key] = value;
        Dirty = true;
    }
}
