using System.Collections.Concurrent;

namespace Vexlo.Engine.Content;

/// <summary>
/// The loaders every new <see cref="AssetStore"/> starts with, one per asset type. The modules that
/// own the asset types (drawing, audio, animation) register theirs when the engine loads
/// (<see cref="EngineModules"/>), so the content layer names none of them.
/// </summary>
public static class AssetLoaders
{
    static readonly ConcurrentDictionary<Type, Func<string, string, object>> Loaders = new();

    /// <summary>Registers the loader of <typeparamref name="T"/>: (full path, path as written) to the asset.</summary>
    public static void Add<T>(Func<string, string, T> loader) where T : class => Loaders[typeof(T)] = (full, rel) => loader(full, rel);

    internal static IEnumerable<KeyValuePair<Type, Func<string, string, object>>> All => Loaders;

    /// <summary>The asset type of the vector art (art/*.svg) a scene's file names, read ahead before it is built.</summary>
    public static Type? VectorArt { get; private set; }

    /// <summary>Registers the loader of the vector art type.</summary>
    public static void AddVectorArt<T>(Func<string, string, T> loader) where T : class
    {
        Add(loader);
        VectorArt = typeof(T);
    }
}
