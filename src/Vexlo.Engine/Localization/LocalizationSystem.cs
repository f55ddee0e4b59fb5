using Vexlo.Engine.Content;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Languages;

/// <summary>
/// The localisation of one running game: the selected locale, the string tables (read from
/// content/strings on first use) and the localised strings waiting for a delivery. Lives in
/// <see cref="Runtime.Services"/>; all of it runs on the main thread.
/// </summary>
public sealed class LocalizationSystem : IDisposable
{
    readonly Runtime _runtime;
    readonly StringFolder _folder;
    readonly Dictionary<string, StringTable> _tables = new(StringComparer.Ordinal);
    readonly List<LocalizedString> _pending = new();
    readonly List<LocalizedString> _subscribed = new();
    readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    Locale _selected = Locales.English;

    public LocalizationSystem(Runtime runtime, string? stringsFolder = null)
    {
        _runtime = runtime;
        _folder = new StringFolder(stringsFolder ?? Path.Combine(runtime.Content.Root, "strings"));
        // Deliveries happen at the start of the next frame, before any OnStart or OnUpdate.
        runtime.InputProcessed += DeliverPending;
        runtime.SceneLoaded += DropDeadSubscribers;
    }

    /// <summary>The system of the running game, created on first use.</summary>
    public static LocalizationSystem For(Runtime runtime)
    {
        var sys = runtime.Services.Get<LocalizationSystem>();
        if (sys == null)
        {
            sys = new LocalizationSystem(runtime);
            runtime.Services.Set(sys);
        }
        return sys;
    }

    public IReadOnlyList<Locale> AvailableLocales => Locales.All;

    /// <summary>Raised on the main thread after the selected locale changed, once every localised string has been told.</summary>
    public event Action<Locale>? SelectedLocaleChanged;

    public Locale SelectedLocale
    {
        get => _selected;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_selected == value) return;
            _selected = value;
            foreach (var s in _subscribed.ToArray()) s.Deliver(Lookup(s.TableReference, s.TableEntryReference));
            SelectedLocaleChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// Forgets the tables read so far, so the next lookup reads the files again (a designer's
    /// reload). Texts already shown stay until their labels look them up again.
    /// </summary>
    public void ForgetTables()
    {
        _tables.Clear();
        _folder.Forget();
        _reportedMissing.Clear();
    }

    /// <summary>Parses the level string files on workers (see <see cref="StringFolder.ReadAhead"/>); a host calls it once the game is up.</summary>
    public Task ReadLevelTextsAhead() => _folder.ReadAhead();

    /// <summary>The table by name; a table without a file is empty (its lookups fall back).</summary>
    public StringTable GetTable(string name)
    {
        if (_tables.TryGetValue(name, out var t)) return t;
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name is "." or "..")
            throw new ArgumentException($"'{name}' is not a table name", nameof(name));
        t = _folder.Load(name);
        _tables[name] = t;
        return t;
    }

    /// <summary>
    /// The entry's text in the selected locale, else in English, else the entry key itself; a
    /// missing text is written once to standard error (the content tests keep it from shipping).
    /// </summary>
    public string Lookup(string table, string entry)
    {
        if (string.IsNullOrEmpty(table) || string.IsNullOrEmpty(entry)) return "";
        var t = GetTable(table);
        string? text = t.Get(entry, _selected.Code);
        if (text != null) return text;
        if (_reportedMissing.Add($"{table}/{entry}/{_selected.Code}"))
            Console.Error.WriteLine(ProcessState.Shared.Product.LogLine($"no '{_selected.Code}' text for {table}/{entry}; using English"));
        return t.Get(entry, Locales.FallbackCode) ?? entry;
    }

    /// <summary>Every text looked up so far that the selected locale lacked, as "table/entry/code" (what was reported).</summary>
    public IReadOnlyCollection<string> MissingTexts => _reportedMissing;

    internal void Subscribe(LocalizedString s)
    {
        if (!_subscribed.Contains(s)) _subscribed.Add(s);
        Queue(s);
    }

    internal void Unsubscribe(LocalizedString s)
    {
        _subscribed.Remove(s);
        _pending.Remove(s);
    }

    internal void Queue(LocalizedString s)
    {
        if (!_pending.Contains(s)) _pending.Add(s);
    }

    void DeliverPending(Runtime rt)
    {
        if (_pending.Count == 0) return;
        var due = _pending.ToArray();
        _pending.Clear();
        foreach (var s in due) s.Deliver(Lookup(s.TableReference, s.TableEntryReference));
    }

    // A string whose subscribers were all destroyed with the last scene must not keep that scene alive
    // until the next change of language.
    void DropDeadSubscribers(Scene _)
    {
        for (int i = _subscribed.Count - 1; i >= 0; i--)
        {
            var s = _subscribed[i];
            if (!s.DropDeadHandlers()) continue;
            _subscribed.RemoveAt(i);
            _pending.Remove(s);
        }
    }

    internal int SubscriberCount => _subscribed.Count;

    public void Dispose()
    {
        _runtime.InputProcessed -= DeliverPending;
        _runtime.SceneLoaded -= DropDeadSubscribers;
    }
}
