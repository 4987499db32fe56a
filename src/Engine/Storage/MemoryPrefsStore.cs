namespace Furrow.Engine.Storage;

/// <summary>
/// A preferences store that lives as long as the object; tests use it. Integers and floats are two
/// kinds of value: a key may hold one of each, and writing one kind leaves the other as it is.
/// </summary>
public class MemoryPrefsStore : IPrefsStore
{
    private readonly SortedDictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>True when a value changed since the last <see cref="Flush"/>.</summary>
    protected bool Dirty { get; set; }

    protected SortedDictionary<string, int> Ints => _ints;

    protected SortedDictionary<string, float> Floats => _floats;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var f) ? f : defaultValue;

    public void SetInt(string key, int value)
    {
        if (!_ints.TryGetValue(key, out var old) || old != value)
        {
            _ints[key] = value;
            Dirty = true;
        }
    }

    public void SetFloat(string key, float value)
    {
        // Compared bit for bit, so a NaN written again is no change and -0 differs from 0.
        if (!_floats.TryGetValue(key, out var old) || BitConverter.SingleToInt32Bits(old) != BitConverter.SingleToInt32Bits(value))
        {
            _floats[key] = value;
            Dirty = true;
        }
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    /// <summary>Sorted by key; a key holding both kinds gives its int first, then its float.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() =>
        _ints.Select(p => new KeyValuePair<string, object>(p.Key, p.Value))
            .Concat(_floats.Select(p => new KeyValuePair<string, object>(p.Key, p.Value)))
            .OrderBy(p => p.Key, StringComparer.Ordinal)
            .ThenBy(p => p.Value is int ? 0 : 1)
            .ToList();

    public virtual void Flush() => Dirty = false;

    /// <summary>Forgets every value (a damaged file read half-way).</summary>
    protected void Clear()
    {
        _ints.Clear();
        _floats.Clear();
    }
}
