/*
 * Reads the repository's .csproj files as plain XML, without evaluating them through MSBuild, so
 * conditions and values imported from elsewhere play no part. All builds one record per project
 * file, and WithDependencies later follows References through that list. A project is known by its
 * folder: Dir, References and Files are all made by Relative, so they compare equal as ordinal
 * strings on any platform.
 */
using System.Xml.Linq;

namespace Vexlo.NamespaceSync;

/// <summary>A C# project of the repository: its folder (relative, with '/'), root namespace, sources and the projects it uses.</summary>
public sealed record Project(string Dir, string RootNamespace, IReadOnlyList<string> Files, IReadOnlyList<string> References, IReadOnlyList<string> GlobalUsings)
{
    static readonly string[] Areas = ["src", "tests", "bench", "tools"];

    /// <summary>Every project under src/, tests/, bench/ and tools/ of the repository at <paramref name="root"/>.</summary>
    public static List<Project> All(string root)
    {
        var projects = new List<Project>();
        // An area the repository lacks is skipped, because GetDirectories-style searches throw on
        // a missing folder. Sorting keeps the project order the same from run to run.
        foreach (var area in Areas.Where(a => Directory.Exists(Path.Combine(root, a))))
        foreach (var csproj in Directory.GetFiles(Path.Combine(root, area), "*.csproj", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string dir = Relative(root, Path.GetDirectoryName(csproj)!);
            var xml = XDocument.Load(csproj);
            string rootNs = xml.Descendants("RootNamespace").Select(e => e.Value).FirstOrDefault() ?? Path.GetFileNameWithoutExtension(csproj);
            // Includes are relative to the .csproj, so each is resolved there and cut down to its
            // folder: "../../src/Vexlo.Engine/Vexlo.Engine.csproj" in tools/Vexlo.IconMaker gives
            // "src/Vexlo.Engine", the form Dir has.
            var refs = xml.Descendants("ProjectReference")
                .Where(e => e.Attribute("ReferenceOutputAssembly")?.Value != "false") // analyzers: no code of theirs is visible
                .Select(e => e.Attribute("Include")!.Value.Replace('\\', '/'))
                .Select(include => Relative(root, Path.GetDirectoryName(Path.GetFullPath(Path.Combine(Path.GetDirectoryName(csproj)!, include)))!))
                .ToList();
            var globals = xml.Descendants("Using").Select(e => e.Attribute("Include")?.Value).OfType<string>().ToList();
            projects.Add(new Project(dir, rootNs, Sources(root, dir), refs, globals));
        }
        return projects;
    }

    /// <summary>This project and every project it uses, directly or through others.</summary>
    public IEnumerable<Project> WithDependencies(IReadOnlyList<Project> all)
    {
        // Marking folders as seen yields a project reached by two routes once and ends the walk on
        // a cycle. References with no match in the list are skipped.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var todo = new Stack<Project>([this]);
        while (todo.Count > 0)
        {
            var p = todo.Pop();
            if (!seen.Add(p.Dir)) continue;
            yield return p;
            foreach (var r in p.References) if (all.FirstOrDefault(q => q.Dir == r) is { } q) todo.Push(q);
        }
    }

    /// <summary>
    /// The filter sees root-relative paths, so an "obj" or "bin" folder above the repository
    /// excludes nothing.
    /// </summary>
    static List<string> Sources(string root, string dir) =>
        Directory.EnumerateFiles(Path.Combine(root, dir), "*.cs", SearchOption.AllDirectories)
            .Select(f => Relative(root, f))
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();

    static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');
}
