using Microsoft.CodeAnalysis;

namespace Vexlo.Analyzers;

/// <summary>Whether a type is the engine's: its namespace is Vexlo.Engine or one of its folders' (Vexlo.Engine.Core, …).</summary>
internal static class EngineNamespace
{
    public static bool Holds(ITypeSymbol? type)
    {
        string? ns = type?.ContainingNamespace?.ToDisplayString();
        return ns != null && (ns == "Vexlo.Engine" || ns.StartsWith("Vexlo.Engine.", System.StringComparison.Ordinal));
    }
}
