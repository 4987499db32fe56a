namespace Furrow.Engine.Storage;

/// <summary>Integers and floats under string keys. An absent key reads 0; writes are visible at once.</summary>
public interface IPrefsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    bool HasKey(string key);

    /// <summary>Every key and its value (ints as <see cref="int"/>, floats as <see cref="float"/>), sorted by key.</summary>
    IReadOnlyList<KeyValuePair<string, object>> Snapshot();

    /// <summary>Writes pending changes to lasting storage, if any; the engine calls it at the end of every frame.</summary>
    void Flush();
}
