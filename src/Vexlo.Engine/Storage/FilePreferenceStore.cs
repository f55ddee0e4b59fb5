using System.Globalization;
using System.Text;
using System.Text.Json;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Storage;

/// <summary>
/// The preference store kept in a file of the data directory. <see cref="Save"/> writes a
/// temporary file beside the store and renames it over the old one, so a crash mid-write leaves
/// either the old store or the new one, never half of one. A store file that cannot be read is
/// moved aside (its name gets ".corrupt-TIMESTAMP") and the game starts with defaults.
/// </summary>
/// <remarks>Thread-safe: values may be read and written from any thread; Save runs on the caller's thread.</remarks>
public sealed class FilePreferenceStore : MemoryPreferenceStore, IDisposable
{
    public const string DefaultFileName = "preferences.json";
    const int FormatVersion = 1;

    /// <summary>Far above any real store (a few hundred bytes); a bigger file is not read in.</summary>
    const int MaxBytes = 2 << 20;

    readonly TextWriter _log;
    bool _dirty;

    /// <summary>Opens (or starts) the store at <paramref name="path"/>; problems are reported on <paramref name="log"/> (standard error by default).</summary>
    public FilePreferenceStore(string path, TextWriter? log = null)
    {
        FilePath = Path.GetFullPath(path);
        _log = log ?? Console.Error;
        Load();
    }

    /// <summary>A store in the data directory of <see cref="AppPaths"/>.</summary>
    public static FilePreferenceStore InDataDirectory(TextWriter? log = null) =>
        new(Path.Combine(AppPaths.PersistentDataPath, DefaultFileName), log);

    public string FilePath { get; }

    /// <summary>Where the last unreadable store file was moved to (null when none was).</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Tests only: runs between writing the temporary file and renaming it, to simulate a crash there.</summary>
    internal Action? BeforeRename;

    /// <summary>How many times the store was written (the checks that a frame's changes are written once).</summary>
    public int Writes { get; private set; }

    // The keys changed since the last write (set or deleted); after DeleteAll the file is written from memory alone.
    readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    bool _cleared;
    readonly object _writeGate = new();

    protected override void Changed(string? key)
    {
        lock (Gate)
        {
            _dirty = true;
            if (key != null) _changedKeys.Add(key);
            else
            {
                _cleared = true;
                _changedKeys.Clear();
            }
        }
    }

    /// <summary>Writes the store when anything changed since the last write.</summary>
    public void SaveChanges()
    {
        bool dirty;
        lock (Gate) dirty = _dirty;
        if (dirty) Save();
    }

    /// <summary>
    /// Writes what each frame changed at that frame's end: a choice is on disk one frame after it
    /// is made (a kill then loses nothing), and a frame that changes many keys writes once.
    /// </summary>
    public void SaveChangesEachFrame(Runtime runtime) => runtime.FrameEnded += _ => SaveChanges();

    /// <summary>Clears every key and writes the empty store at once, as the player expects a reset to stick.</summary>
    public override void DeleteAll()
    {
        base.DeleteAll();
        Save();
    }

    /// <summary>Writes the store now. A disk that refuses the write is reported on standard error; the values stay in memory.</summary>
    public override void Save()
    {
        try { Write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.WriteLine(ProcessState.Shared.Product.LogLine($"preferences could not be saved to {FilePath}: {e.Message}"));
            lock (Gate) _dirty = true;
        }
    }

    /// <summary>
    /// Writes this store's changes over what the file holds now: keys this run never touched keep
    /// the file's values (another copy's, or an older run's), so a save never takes back a choice
    /// it did not make.
    /// </summary>
    void Write()
    {
        lock (_writeGate)
        {
            Dictionary<string, object> changes;
            HashSet<string> changed;
            bool cleared;
            lock (Gate)
            {
                changed = [.. _changedKeys];
                cleared = _cleared || !File.Exists(FilePath);
                changes = cleared ? new(Values, StringComparer.Ordinal) : changed.Where(Values.ContainsKey).ToDictionary(k => k, k => Values[k], StringComparer.Ordinal);
                _dirty = false;
                _cleared = false;
                _changedKeys.Clear();
            }
            try
            {
                var merged = cleared ? changes : OnDisk();
                if (!cleared)
                    foreach (var key in changed)
                        if (changes.TryGetValue(key, out var v)) merged[key] = v;
                        else merged.Remove(key);
                AtomicFile.Write(FilePath, Serialize(merged), BeforeRename);
                Writes++;
            }
            catch
            {
                lock (Gate)
                {
                    _dirty = true;
                    _cleared |= cleared;
                    _changedKeys.UnionWith(changed);
                }
                throw;
            }
        }
    }

    // What the file holds now; one that cannot be read counts as empty (this store's own values then stand alone).
    Dictionary<string, object> OnDisk()
    {
        try
        {
            return Parse(FileChecks.ReadAllBytes(FilePath, MaxBytes)).ToDictionary(p => p.Item1, p => p.Item2, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or DecoderFallbackException or IOException or ArgumentException)
        {
            lock (Gate) return new(Values, StringComparer.Ordinal);
        }
    }

    /// <summary>Writes the store when anything changed since the last save (the runtime disposes its services at quit).</summary>
    public void Dispose() => SaveChanges();

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var values = Parse(FileChecks.ReadAllBytes(FilePath, MaxBytes));
            lock (Gate)
                foreach (var (k, v) in values) Values[k] = v;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or DecoderFallbackException or IOException)
        {
            SetAside(e.Message);
        }
    }

    void SetAside(string why)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        File.Move(FilePath, aside);
        SetAsidePath = aside;
        _log.WriteLine(ProcessState.Shared.Product.LogLine($"the preference store {FilePath} could not be read ({why}); it was moved to {aside} and the game starts with default settings."));
    }

    // The file: {"version":1,"ints":{..},"floats":{..},"strings":{..}}: typed, so an int stays an int.
    static byte[] Serialize(Dictionary<string, object> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            WriteGroup<int>(w, values, "ints", (k, v) => w.WriteNumber(k, v));
            WriteGroup<float>(w, values, "floats", (k, v) => w.WriteNumber(k, v));
            WriteGroup<string>(w, values, "strings", (k, v) => w.WriteString(k, v));
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    static void WriteGroup<T>(Utf8JsonWriter w, Dictionary<string, object> values, string name, Action<string, T> write)
    {
        w.WriteStartObject(name);
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (v is T t) write(k, t);
        w.WriteEndObject();
    }

    static List<(string, object)> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the store is not a JSON object");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || version.GetInt32() != FormatVersion)
            throw new FormatException("unknown store format version");
        var list = new List<(string, object)>();
        foreach (var p in Group(root, "ints")) list.Add((p.Name, p.Value.GetInt32()));
        foreach (var p in Group(root, "floats")) list.Add((p.Name, p.Value.GetSingle()));
        foreach (var p in Group(root, "strings"))
            list.Add((p.Name, p.Value.GetString() ?? throw new FormatException($"'{p.Name}' is not a string")));
        return list;
    }

    static IEnumerable<JsonProperty> Group(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var g)) return [];
        if (g.ValueKind != JsonValueKind.Object) throw new FormatException($"'{name}' is not an object");
        return g.EnumerateObject();
    }
}
