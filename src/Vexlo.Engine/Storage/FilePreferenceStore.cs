using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vexlo.Engine;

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

    protected override void Changed()
    {
        lock (Gate) _dirty = true;
    }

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
            _log.WriteLine($"vexlo: preferences could not be saved to {FilePath}: {e.Message}");
            lock (Gate) _dirty = true;
        }
    }

    void Write()
    {
        byte[] bytes;
        lock (Gate)
        {
            bytes = Serialize();
            _dirty = false;
        }
        AtomicFile.Write(FilePath, bytes, BeforeRename);
    }

    /// <summary>Writes the store when anything changed since the last save (the runtime disposes its services at quit).</summary>
    public void Dispose()
    {
        bool dirty;
        lock (Gate) dirty = _dirty;
        if (dirty) Save();
    }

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
        _log.WriteLine($"vexlo: the preference store {FilePath} could not be read ({why}); it was moved to {aside} and the game starts with default settings.");
    }

    // The file: {"version":1,"ints":{..},"floats":{..},"strings":{..}}: typed, so an int stays an int.
    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            WriteGroup<int>(w, "ints", (k, v) => w.WriteNumber(k, v));
            WriteGroup<float>(w, "floats", (k, v) => w.WriteNumber(k, v));
            WriteGroup<string>(w, "strings", (k, v) => w.WriteString(k, v));
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    void WriteGroup<T>(Utf8JsonWriter w, string name, Action<string, T> write)
    {
        w.WriteStartObject(name);
        foreach (var (k, v) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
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
