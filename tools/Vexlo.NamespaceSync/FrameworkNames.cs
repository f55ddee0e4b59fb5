using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Vexlo.NamespaceSync;

/// <summary>Type names of the namespaces every project imports implicitly (System, System.Threading, …).</summary>
public static class FrameworkNames
{
    static readonly string[] Implicit = ["System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks"];

    static readonly Lazy<CSharpCompilation> Framework = new(() => CSharpCompilation.Create("framework",
        references: ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(p => MetadataReference.CreateFromFile(p))));

    static readonly Dictionary<string, bool> Seen = new(StringComparer.Ordinal);

    /// <summary>Whether one of the implicitly imported namespaces has a public type of this name.</summary>
    public static bool Has(string name)
    {
        lock (Seen)
        {
            if (!Seen.TryGetValue(name, out bool has))
                Seen[name] = has = Implicit.Any(ns => Framework.Value.GetTypeByMetadataName($"{ns}.{name}") is { DeclaredAccessibility: Accessibility.Public });
            return has;
        }
    }
}
