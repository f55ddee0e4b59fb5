namespace Vexlo.Engine;

/// <summary>
/// Where the game keeps its files: the persistent data directory (per user) and the temporary
/// cache directory. Hosts set them from --data-dir or VEXLO_DATA_DIR.
/// </summary>
public static class AppPaths
{
    static string? _dataDir;
    static string? _cacheDir;

    /// <summary>Per-user data: $XDG_DATA_HOME/vexlo (~/.local/share/vexlo) on Linux, the platform's app-data folder elsewhere.</summary>
    public static string PersistentDataPath
    {
        get => _dataDir ??= DefaultDataDir();
        set => _dataDir = value;
    }

    /// <summary>Temporary cache: a "cache" folder under the data directory when it was overridden, else the platform's cache.</summary>
    public static string TemporaryCachePath
    {
        get => _cacheDir ??= DefaultCacheDir();
        set => _cacheDir = value;
    }

    /// <summary>Points both folders below one directory (tests, --data-dir).</summary>
    public static void UseDataDirectory(string dir)
    {
        _dataDir = Path.GetFullPath(dir);
        _cacheDir = Path.Combine(_dataDir, "cache");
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

    /// <summary>Forgets overrides: the next read takes VEXLO_DATA_DIR or the platform's folders again.</summary>
    public static void Reset()
    {
        _dataDir = null;
        _cacheDir = null;
    }

    static string DefaultDataDir()
    {
        var env = Environment.GetEnvironmentVariable("VEXLO_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, "vexlo");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Vexlo");
    }

    static string DefaultCacheDir()
    {
        var env = Environment.GetEnvironmentVariable("VEXLO_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.Combine(Path.GetFullPath(env), "cache");
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            string baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
            return Path.Combine(baseDir, "vexlo");
        }
        return Path.Combine(Path.GetTempPath(), "Vexlo");
    }
}
