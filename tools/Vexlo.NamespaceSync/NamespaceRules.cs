namespace Vexlo.NamespaceSync;

/// <summary>
/// The namespace a file belongs in: its project's name, then each folder below the project in
/// PascalCase (core → Core, mechanics/touch → Mechanics.Touch). A few folders are named after a
/// type they hold (Animation, Input, …); a namespace of that name would hide the type from the
/// code around it, so those folders' namespaces take another name, listed here.
/// </summary>
public static class NamespaceRules
{
    /// <summary>Project-relative folder → the namespace segment used for it instead of its own name.</summary>
    public static readonly IReadOnlyDictionary<string, string> Renamed = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["src/Vexlo.Engine/Animation"] = "Animations",     // class Animation
        ["src/Vexlo.Engine/Input"] = "Inputs",             // class Input
        ["src/Vexlo.Engine/Localization"] = "Languages",   // class Localization
        ["src/Vexlo.Engine/Web"] = "Networking",           // class Web
        ["src/Vexlo.Game/mechanics/touch"] = "Touches",    // struct Touch, used all over the mechanics
    };

    /// <summary>The namespace of a file, from the repository-relative path of its project folder and of the file.</summary>
    public static string NamespaceOf(string projectDir, string rootNamespace, string file)
    {
        var parts = new List<string> { rootNamespace };
        string folder = projectDir;
        string? dir = Path.GetDirectoryName(Path.GetRelativePath(projectDir, file));
        if (string.IsNullOrEmpty(dir)) return rootNamespace;
        foreach (var segment in dir.Replace('\\', '/').Split('/'))
        {
            folder = folder + "/" + segment;
            parts.Add(Renamed.TryGetValue(folder, out var name) ? name : Pascal(segment));
        }
        return string.Join('.', parts);
    }

    static string Pascal(string folder) => char.ToUpperInvariant(folder[0]) + folder[1..];
}
