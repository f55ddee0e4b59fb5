/*
 * Keeps each preference as a boxed value in one ordinal, case-sensitive dictionary guarded by a
 * shared lock. The typed setters funnel through one write path, which then calls a change hook
 * that does nothing here. Subclasses can override that hook and the save method to persist values.
 */
namespace Vexlo.Engine.Storage;

/// <summary>A preference store that keeps values in memory only.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    protected readonly object Gate = new();

    public int GetInt(string key, int defaultValue)
    {
        // A value stored under another type counts as missing: after SetFloat("a", 2f),
        // GetInt("a", 7) returns 7, though HasKey("a") is true.
        lock (Gate) return Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        lock (Gate) return Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        lock (Gate) return Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value ?? "");
    public bool HasKey(string key) { lock (Gate) return Values.ContainsKey(key); }

    public void DeleteKey(string key)
    {
        // Changed runs only if the key existed, and while Gate is held, so an override must not
        // wait on a thread needing Gate.
        lock (Gate)
            if (Values.Remove(key)) Changed(key);
    }

    public virtual void DeleteAll()
    {
        lock (Gate) Values.Clear();
        Changed(null);
    }

    public virtual void Save() { }

    /// <summary>Called after a value changed (<paramref name="key"/>, or null when all were deleted): file stores note what to write.</summary>
    protected virtual void Changed(string? key) { }

    void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) Values[key] = value;
        Changed(key);
    }
}
