namespace Furrow.Engine.Storage;

/// <summary>The current run's preferences store: integers and floats under string keys, absent reads 0.</summary>
public static class Prefs
{
    private static IPrefsStore Store => EngineRuntime.Current.PrefsStore;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>Visible to reads at once; reaches the file at the end of the frame.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Writes pending changes now.</summary>
    public static void Save() => Store.Flush();
}
