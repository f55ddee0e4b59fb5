using Vexlo.Engine.Core;

namespace Vexlo.Engine.Storage;

/// <summary>
/// The key-value preference store of the game (ints, floats, strings). Values live in memory and
/// are written to the store file by <see cref="Save"/> (and when the game quits).
/// </summary>
public static class Preferences
{
    static IPreferenceStore Store => Runtime.Current?.Services.Get<IPreferenceStore>() ?? Fallback;

    /// <summary>Used when no host set a store up (plain unit tests): memory only.</summary>
    static readonly MemoryPreferenceStore Fallback = new();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}

/// <summary>What backs <see cref="Preferences"/>.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();
}
