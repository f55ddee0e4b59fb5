using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vexlo.NamespaceSync;

/// <summary>One parsed source file with the namespace it belongs in.</summary>
public sealed record SourceFile(Project Project, string Path, string Namespace, CompilationUnitSyntax Root);

/// <summary>
/// Where each name of the repository is declared once every file sits in its folder's namespace:
/// top-level types (attributes also without "Attribute") and extension members, by project.
/// </summary>
public sealed class SourceIndex
{
    readonly Dictionary<string, HashSet<(string Namespace, string Project)>> _types = new(StringComparer.Ordinal);
    readonly Dictionary<string, HashSet<(string Namespace, string Project)>> _extensions = new(StringComparer.Ordinal);

    public List<SourceFile> Files { get; } = new();
    public List<Project> Projects { get; }

    /// <summary>Every namespace the repository's own code declares (the ones whose usings this tool keeps).</summary>
    public HashSet<string> OwnNamespaces { get; } = new(StringComparer.Ordinal);

    public SourceIndex(string root)
    {
        Projects = Project.All(root);
        var options = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        foreach (var project in Projects)
        foreach (var path in project.Files)
        {
            var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(System.IO.Path.Combine(root, path)), options, path);
            var unit = (CompilationUnitSyntax)tree.GetRoot();
            // A top-level program or an assembly-attribute file stays in the global namespace.
            string ns = HasNamespace(unit) ? NamespaceRules.NamespaceOf(project.Dir, project.RootNamespace, path) : "";
            var file = new SourceFile(project, path, ns, unit);
            Files.Add(file);
            foreach (var declared in unit.DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>()) OwnNamespaces.Add(declared.Name.ToString());
            if (ns.Length == 0) continue;
            OwnNamespaces.Add(ns);
            foreach (var type in TopLevelTypes(unit)) AddType(type, file);
        }
    }

    /// <summary>A file that declares a namespace, or declares types at all (top-level programs and assembly attributes do not).</summary>
    public static bool HasNamespace(CompilationUnitSyntax unit) =>
        !unit.Members.OfType<GlobalStatementSyntax>().Any() && TopLevelTypes(unit).Any();

    public static IEnumerable<BaseTypeDeclarationSyntax> TopLevelTypes(CompilationUnitSyntax unit) =>
        unit.Members.OfType<BaseNamespaceDeclarationSyntax>().SelectMany(n => n.Members)
            .Concat(unit.Members).OfType<BaseTypeDeclarationSyntax>();

    void AddType(BaseTypeDeclarationSyntax type, SourceFile file)
    {
        string name = type.Identifier.Text;
        Add(_types, name, file);
        if (name.EndsWith("Attribute", StringComparison.Ordinal) && name.Length > "Attribute".Length) Add(_types, name[..^"Attribute".Length], file);
        if (type is ClassDeclarationSyntax c && c.Modifiers.Any(SyntaxKind.StaticKeyword))
            foreach (var member in ExtensionMembers(c)) Add(_extensions, member, file);
    }

    /// <summary>Names of a static class's extension methods and of the members of its extension blocks.</summary>
    static IEnumerable<string> ExtensionMembers(ClassDeclarationSyntax c)
    {
        foreach (var m in c.Members)
        {
            if (m is MethodDeclarationSyntax method && method.ParameterList.Parameters.FirstOrDefault()?.Modifiers.Any(SyntaxKind.ThisKeyword) == true)
                yield return method.Identifier.Text;
            else if (m is TypeDeclarationSyntax block && block.Keyword.Text == "extension")
                foreach (var inner in block.Members)
                    switch (inner)
                    {
                        case MethodDeclarationSyntax im: yield return im.Identifier.Text; break;
                        case PropertyDeclarationSyntax ip: yield return ip.Identifier.Text; break;
                    }
        }
    }

    static void Add(Dictionary<string, HashSet<(string, string)>> index, string name, SourceFile file)
    {
        if (!index.TryGetValue(name, out var set)) index[name] = set = new();
        set.Add((file.Namespace, file.Project.Dir));
    }

    /// <summary>The namespaces that declare a type of this name, among the given projects.</summary>
    public IEnumerable<string> TypeNamespaces(string name, ISet<string> projects) => Lookup(_types, name, projects);

    /// <summary>The namespaces that declare an extension member of this name, among the given projects.</summary>
    public IEnumerable<string> ExtensionNamespaces(string name, ISet<string> projects) => Lookup(_extensions, name, projects);

    static IEnumerable<string> Lookup(Dictionary<string, HashSet<(string Namespace, string Project)>> index, string name, ISet<string> projects) =>
        index.TryGetValue(name, out var set) ? set.Where(e => projects.Contains(e.Project)).Select(e => e.Namespace).Distinct() : [];
}
