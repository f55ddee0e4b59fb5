using System.Reflection;

namespace Vexlo.Engine.Core;

/// <summary>Facts about the running program.</summary>
public static class AppInfo
{
    static string? _version;

    /// <summary>
    /// The program's version ("1.0.0"), from the entry assembly's informational version without its
    /// build metadata, else its assembly version; "0.0.0" when there is no entry assembly.
    /// </summary>
    public static string Version => _version ??= VersionOf(Assembly.GetEntryAssembly());

    internal static string VersionOf(Assembly? assembly)
    {
        if (assembly == null) return "0.0.0";
        string? info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(info))
        {
            int plus = info.IndexOf('+', StringComparison.Ordinal);
            return plus >= 0 ? info[..plus] : info;
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
