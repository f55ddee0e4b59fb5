using Vexlo.Engine.Audio;
using Vexlo.Engine.Networking;

namespace Vexlo.Engine.Platform;

/// <summary>What a host wants from <see cref="PlatformSetup"/>. Unset backends get the host kind's default.</summary>
public sealed class PlatformOptions
{
    /// <summary>True for tests and CI: recorded sound and URLs, no network, preferences in memory unless a data directory is given.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>The desktop's sound device (Raylib); headless hosts record instead.</summary>
    public IAudioBackend? Audio { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public IWebClient? Web { get; init; }

    /// <summary>Keep preferences in a file of the data directory (the desktop default; headless with --data-dir).</summary>
    public bool? PersistPreferences { get; init; }

    /// <summary>From --data-dir: the folder for data and cache (also taken from the product's DATA_DIR variable by AppPaths).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>From --locale: the code of the locale to start in.</summary>
    public string? LocaleCode { get; init; }

    /// <summary>Reads --data-dir DIR and --locale CODE (also in the NAME=VALUE form); other arguments are left to the host.</summary>
    public static PlatformOptions FromArguments(IReadOnlyList<string> args, bool headless)
    {
        string? dataDir = null, locale = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (Option(args, ref i, "--data-dir") is { } d) dataDir = d;
            else if (Option(args, ref i, "--locale") is { } l) locale = l;
        }
        return new PlatformOptions { Headless = headless, DataDirectory = dataDir, LocaleCode = locale };
    }

    static string? Option(IReadOnlyList<string> args, ref int i, string name)
    {
        string a = args[i];
        if (a == name)
        {
            if (i + 1 >= args.Count) throw new ArgumentException($"{name} needs a value");
            return args[++i];
        }
        return a.StartsWith(name + "=", StringComparison.Ordinal) ? a[(name.Length + 1)..] : null;
    }
}
