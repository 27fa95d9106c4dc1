namespace Catloft.Engine;

/// <summary>The running host's preference store; the disk writer persists it at most once a second.</summary>
public static class Preferences
{
    private static PreferenceStore store = new(null);

    public static PreferenceStore Store
    {
        get => store;
        internal set => store = value;
    }

    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
    /// <summary>Writes the store now if it changed; a refusal of the disk is logged and tried again later.</summary>
    public static void Save() => DiskWriter.WriteNow(store);
}
