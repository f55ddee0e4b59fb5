using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vexlo.Game.Tests.Architecture;

/// <summary>One use of a folder's code from another folder of the same project: the type used and the first place it happens.</summary>
public sealed record FolderUse(string From, string To, string Type, string Example);

/// <summary>
/// Which folder of a project uses which, read from the sources by the compiler: every name in a file
/// is bound and the folder of the file that declares it is noted. Folders are paths under the
/// project ("Drawing", "mechanics/touch"); files at the project's root are folder "".
/// </summary>
public static class FolderReferences
{
    /// <summary>The source folder of a project of the repository, e.g. "src/Vexlo.Engine".</summary>
    public static string ProjectDir(string relative) => Path.Combine(RepositoryRoot(), relative);

    public static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Vexlo.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("no Vexlo.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Compiles a project's sources against the given projects' compilations and the test's own libraries.</summary>
    public static CSharpCompilation Compile(string projectDir, params CSharpCompilation[] below)
    {
        var options = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        var trees = SourceFiles(projectDir)
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), options, f))
            .Append(CSharpSyntaxTree.ParseText(ImplicitUsings, options, "ImplicitUsings.cs"));
        var own = new HashSet<string>(below.Select(c => c.AssemblyName!).Append(Path.GetFileName(projectDir)), StringComparer.Ordinal);
        var libraries = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => !own.Contains(Path.GetFileNameWithoutExtension(p)))
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p));
        return CSharpCompilation.Create(Path.GetFileName(projectDir), trees,
            libraries.Concat(below.Select(c => c.ToMetadataReference())),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
    }

    /// <summary>Every use of one folder's types from another folder of the same compilation, once per type and folder.</summary>
    public static List<FolderUse> Uses(CSharpCompilation compilation, string projectDir)
    {
        var uses = new Dictionary<(string From, string To, string Type), FolderUse>();
        foreach (var tree in compilation.SyntaxTrees.Where(t => t.FilePath.StartsWith(projectDir, StringComparison.Ordinal)))
        {
            var model = compilation.GetSemanticModel(tree);
            string from = FolderOf(tree.FilePath, projectDir);
            // Doc comments (trivia, not walked) may name what they like; code is what depends.
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var declared = DeclaringFile(model.GetSymbolInfo(name), out var symbol);
                if (declared == null || !declared.StartsWith(projectDir, StringComparison.Ordinal)) continue;
                string to = FolderOf(declared, projectDir);
                string type = (symbol as INamedTypeSymbol ?? symbol!.ContainingType)?.Name ?? symbol!.Name;
                var key = (from, to, type);
                if (to == from || uses.ContainsKey(key)) continue;
                var line = name.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                string shown = symbol!.ToDisplayString(SymbolDisplayFormat.CSharpShortErrorMessageFormat);
                uses[key] = new FolderUse(from, to, type, $"{Path.GetRelativePath(projectDir, tree.FilePath)}:{line} uses {shown}");
            }
        }
        return uses.Values.ToList();
    }

    public static string FolderOf(string file, string projectDir) =>
        (Path.GetDirectoryName(Path.GetRelativePath(projectDir, file)) ?? "").Replace('\\', '/');

    static string? DeclaringFile(SymbolInfo info, out ISymbol? used)
    {
        var symbol = used = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        if (symbol is null or INamespaceSymbol or ILocalSymbol or IParameterSymbol or IRangeVariableSymbol or ILabelSymbol or ITypeParameterSymbol) return null;
        if (symbol is IMethodSymbol { ReducedFrom: { } reduced }) symbol = reduced;
        symbol = symbol.OriginalDefinition;
        // A type declared in parts belongs to the part named after it.
        var places = symbol.Locations.Where(l => l.IsInSource).Select(l => l.SourceTree!.FilePath).ToList();
        if (places.Count == 0) return null;
        return places.FirstOrDefault(p => Path.GetFileNameWithoutExtension(p) == symbol.Name) ?? places[0];
    }

    static IEnumerable<string> SourceFiles(string projectDir) =>
        Directory.EnumerateFiles(projectDir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                     && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;
}
