using Vexlo.Engine.Core;

namespace Vexlo.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the persistent data directory (per user) and the temporary
/// cache directory, named after the product (<see cref="ProcessState.Product"/>). Hosts set them from
/// --data-dir or the product's DATA_DIR variable (VEXLO_DATA_DIR). The folders are kept in the process state.
/// </summary>
public static class AppPaths
{
    sealed class Folders
    {
        public string? Data;
        public string? Cache;
    }

    static Folders Current => ProcessState.Shared.Part<Folders>();
    static ProductName Product => ProcessState.Shared.Product;

    /// <summary>Per-user data: $XDG_DATA_HOME/&lt;product&gt; (~/.local/share/vexlo) on Linux, the platform's app-data folder elsewhere.</summary>
    public static string PersistentDataPath
    {
        get => Current.Data ??= DefaultDataDir();
        set => Current.Data = value;
    }

    /// <summary>Temporary cache: a "cache" folder under the data directory when it was overridden, else the platform's cache.</summary>
    public static string TemporaryCachePath
    {
        get => Current.Cache ??= DefaultCacheDir();
        set => Current.Cache = value;
    }

    /// <summary>Points both folders below one directory (tests, --data-dir).</summary>
    public static void UseDataDirectory(string dir)
    {
        string data = Path.GetFullPath(dir);
        Current.Data = data;
        Current.Cache = Path.Combine(data, "cache");
    }

    /// <summary>Applies "--data-dir DIR" (or "--data-dir=DIR") from the command line; false when it is missing its folder.</summary>
    public static bool ApplyArguments(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == "--data-dir")
            {
                if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1])) return false;
                UseDataDirectory(args[i + 1]);
            }
            else if (a.StartsWith("--data-dir=", StringComparison.Ordinal))
            {
                string dir = a["--data-dir=".Length..];
                if (string.IsNullOrWhiteSpace(dir)) return false;
                UseDataDirectory(dir);
            }
        }
        return true;
    }

    /// <summary>Forgets overrides: the next read takes the DATA_DIR variable or the platform's folders again.</summary>
    public static void Reset()
    {
        Current.Data = null;
        Current.Cache = null;
    }

    /// <summary>The variable that moves both folders: VEXLO_DATA_DIR for Vexlo.</summary>
    public static string DataDirVariable => Product.EnvironmentVariable("DATA_DIR");

    static string DefaultDataDir()
    {
        var env = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, Product.FolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), Product.Name);
    }

    static string DefaultCacheDir()
    {
        var env = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrEmpty(env)) return Path.Combine(Path.GetFullPath(env), "cache");
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            string baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
            return Path.Combine(baseDir, Product.FolderName);
        }
        return Path.Combine(Path.GetTempPath(), Product.Name);
    }
}
