using Vexlo.Engine.Core;

namespace Vexlo.Engine.Content;

/// <summary>
/// Assets (sprites, textures, sounds, clips, …) loaded by path relative to the content folder and
/// cached for the whole run. Modules add loaders for their asset types. Loads may run on several
/// threads at once (a scene's art is read ahead in parallel, the main thread may ask for the same
/// file meanwhile): one path is read once, and every thread asking for it meanwhile waits for that
/// read. A read that began before <see cref="ForgetCached"/> answers its callers but is not kept.
/// </summary>
public sealed class AssetStore
{
    readonly string _root;
    readonly Dictionary<Type, Func<string, string, object>> _loaders = new();
    readonly Dictionary<(Type, string), object> _cache = new();
    readonly Dictionary<(Type, string), Lazy<object>> _reading = new();
    int _generation;
    readonly List<IDisposable> _retired = new();

    public AssetStore(string contentRoot)
    {
        _root = contentRoot;
        foreach (var (type, loader) in AssetLoaders.All) _loaders[type] = loader;
    }

    /// <summary>Adds a loader: (full path, path as written) to the asset.</summary>
    public void RegisterLoader<T>(Func<string, string, T> loader) where T : class =>
        _loaders[typeof(T)] = (full, rel) => loader(full, rel);

    public bool CanLoad(Type type) => _loaders.ContainsKey(type);

    public T Load<T>(string path) where T : class => (T)Load(typeof(T), path);

    public object Load(Type type, string path)
    {
        var key = (type, path);
        if (!_loaders.TryGetValue(type, out var loader)) throw new ContentException($"no loader for assets of type {type.Name}");
        Lazy<object> read;
        int generation;
        lock (_cache)
        {
            if (_cache.TryGetValue(key, out var cached)) return cached;
            generation = _generation;
            if (!_reading.TryGetValue(key, out read!))
                _reading[key] = read = new Lazy<object>(() => Read(loader, path), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        try
        {
            var asset = read.Value;
            lock (_cache)
                if (generation == _generation) _cache.TryAdd(key, asset); // a read from before a forget is not kept
            return asset;
        }
        finally
        {
            lock (_cache)
                if (_reading.TryGetValue(key, out var current) && current == read) _reading.Remove(key);
        }
    }

    object Read(Func<string, string, object> loader, string path)
    {
        string full = FullPath(path);
        if (!File.Exists(full)) throw new ContentException($"missing asset '{path}' (looked for {Path.GetRelativePath(Directory.GetCurrentDirectory(), full)})");
        try
        {
            return loader(full, path);
        }
        catch (ContentException) { throw; }
        catch (Exception e)
        {
            throw new ContentException($"asset '{path}' cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Whether an asset is loaded already.</summary>
    public bool IsLoaded(Type type, string path)
    {
        lock (_cache) return _cache.ContainsKey((type, path));
    }

    /// <summary>
    /// Loads the assets not loaded yet, in parallel. One that cannot be read is skipped: the load
    /// that needs it reports it, with the scene line that names it.
    /// </summary>
    public void Preload(Type type, IEnumerable<string> paths)
    {
        var missing = paths.Distinct(StringComparer.Ordinal).Where(p => !IsLoaded(type, p)).ToArray();
        Parallel.ForEach(missing, path =>
        {
            try { Load(type, path); }
            catch (ContentException) { }
        });
    }

    /// <summary>Forgets every loaded asset: the next load reads its file again.</summary>
    public void ForgetCached()
    {
        lock (_cache)
        {
            // The scene still running draws them until its replacement is built: freed by DisposeRetired.
            _retired.AddRange(_cache.Values.OfType<IDisposable>());
            _cache.Clear();
            _reading.Clear(); // reads under way finish for their callers; later loads read anew
            _generation++;
        }
    }

    /// <summary>
    /// Frees the assets forgotten so far (their Skia pictures, their rasterised sizes). The runtime
    /// calls it when a scene load has replaced the scene that used them; anything still holding one
    /// (a persistent object) draws nothing with it from then on.
    /// </summary>
    public void DisposeRetired()
    {
        IDisposable[] retired;
        lock (_cache)
        {
            retired = [.. _retired];
            _retired.Clear();
        }
        foreach (var asset in retired) asset.Dispose();
    }

    /// <summary>The full path of a content-relative path; it may not leave the content folder.</summary>
    public string FullPath(string path)
    {
        string full = Path.GetFullPath(Path.Combine(_root, path));
        string root = Path.GetFullPath(_root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal)) throw new ContentException($"asset path '{path}' leaves the content folder");
        return full;
    }
}
