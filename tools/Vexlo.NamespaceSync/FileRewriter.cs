using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vexlo.NamespaceSync;

/// <summary>
/// The text a file should have: its folder's namespace, and for the repository's own namespaces
/// exactly the usings its names need (found by name in the <see cref="SourceIndex"/>; other usings
/// stay as they are). Names written out in full (Vexlo.Engine.Color) follow their type.
/// </summary>
public sealed class FileRewriter(SourceIndex index)
{
    /// <summary>Names that more than one imported namespace declares, per file (the compiler will say if one is used).</summary>
    public List<string> Notes { get; } = new();

    public string Rewrite(SourceFile file, string text)
    {
        var unit = file.Root;
        var visible = file.Project.WithDependencies(index.Projects).Select(p => p.Dir).ToHashSet(StringComparer.Ordinal);
        var edits = new List<(TextSpanLike Span, string Text)>();

        foreach (var node in QualifiedOutsideUsings(unit))
        {
            string rewritten = RewriteDotted(node.ToString(), visible);
            if (rewritten != node.ToString()) edits.Add((new(node.SpanStart, node.Span.End), rewritten));
        }

        bool hasNamespace = SourceIndex.HasNamespace(unit);
        var declaration = unit.Members.OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault();
        if (declaration != null && declaration.Name.ToString() != file.Namespace)
            edits.Add((new(declaration.Name.SpanStart, declaration.Name.Span.End), file.Namespace));

        string usings = UsingsText(file, unit, visible);
        if (unit.Usings.Count > 0)
        {
            int start = unit.Usings[0].SpanStart, end = unit.Usings.Last().FullSpan.End;
            if (usings.Length == 0 && end < text.Length && text[end] == '\n') end++; // the blank line after
            edits.Add((new(start, end), usings));
        }
        else if (usings.Length > 0) edits.Add((new(0, 0), usings + "\n"));

        if (declaration == null && hasNamespace)
        {
            var first = unit.Members.First();
            int at = first.GetLeadingTrivia().FirstOrDefault(t => t.IsKind(SyntaxKind.SingleLineDocumentationCommentTrivia) || t.IsKind(SyntaxKind.SingleLineCommentTrivia) || t.IsKind(SyntaxKind.MultiLineCommentTrivia)) is { } doc && doc != default
                ? doc.FullSpan.Start - LeadingIndent(text, doc.FullSpan.Start) : first.SpanStart;
            edits.Add((new(at, at), $"namespace {file.Namespace};\n\n"));
        }

        var sb = new StringBuilder(text);
        foreach (var (span, replacement) in edits.OrderByDescending(e => e.Span.Start).ThenByDescending(e => e.Span.End))
        {
            sb.Remove(span.Start, span.End - span.Start);
            sb.Insert(span.Start, replacement);
        }
        return sb.ToString();
    }

    /// <summary>Whether code in <paramref name="inner"/> sees the types of <paramref name="ns"/> without a using (the global namespace sees none).</summary>
    static bool Encloses(string ns, string inner) => inner.Length > 0 && (ns == inner || inner.StartsWith(ns + ".", StringComparison.Ordinal));

    static int LeadingIndent(string text, int at)
    {
        int n = 0;
        while (at - n - 1 >= 0 && text[at - n - 1] is ' ' or '\t') n++;
        return n;
    }

    string UsingsText(SourceFile file, CompilationUnitSyntax unit, HashSet<string> visible)
    {
        var kept = new List<string>();
        foreach (var u in unit.Usings)
        {
            if (IsManaged(u)) continue;
            kept.Add(u.Alias != null || u.StaticKeyword != default ? RewriteDotted(u.ToString().TrimEnd(), visible) : u.ToString().TrimEnd());
        }
        var needed = NeededNamespaces(file, unit, visible)
            .Where(ns => !Encloses(ns, file.Namespace))
            .Where(ns => !file.Project.GlobalUsings.Contains(ns))
            .Order(StringComparer.Ordinal)
            .Select(ns => $"using {ns};");
        var all = kept.Concat(needed).ToList();
        return all.Count == 0 ? "" : string.Join("\n", all) + "\n";
    }

    bool IsManaged(UsingDirectiveSyntax u) =>
        u.Alias == null && u.StaticKeyword == default && u.GlobalKeyword == default && u.Name != null
        && (index.OwnNamespaces.Contains(u.Name.ToString()) || u.Name.ToString().StartsWith("Vexlo.", StringComparison.Ordinal));

    IEnumerable<string> NeededNamespaces(SourceFile file, CompilationUnitSyntax unit, HashSet<string> visible)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        var local = unit.DescendantNodes().OfType<BaseTypeDeclarationSyntax>().Select(t => t.Identifier.Text).ToHashSet(StringComparer.Ordinal);
        foreach (var name in unit.DescendantNodes(n => n is not UsingDirectiveSyntax).OfType<SimpleNameSyntax>())
        {
            if (name.Parent is QualifiedNameSyntax q && q.Right == name) continue;
            string id = name.Identifier.Text;
            bool member = name.Parent is MemberAccessExpressionSyntax ma && ma.Name == name || name.Parent is MemberBindingExpressionSyntax;
            if (member)
            {
                foreach (var ns in index.ExtensionNamespaces(id, visible)) found.Add(ns);
                continue;
            }
            if (local.Contains(id)) continue;
            var spaces = index.TypeNamespaces(id, visible).ToList();
            // A type of an enclosing namespace is found before any using: nothing to import.
            if (spaces.Any(ns => Encloses(ns, file.Namespace))) continue;
            if (spaces.Count > 1) Notes.Add($"{file.Path}: '{id}' is declared in {string.Join(", ", spaces)}");
            foreach (var ns in spaces) found.Add(ns);
        }
        return found;
    }

    /// <summary>Outermost dotted names that start with "Vexlo." in code (not in namespace declarations or usings).</summary>
    static IEnumerable<ExpressionSyntax> QualifiedOutsideUsings(CompilationUnitSyntax unit) =>
        unit.DescendantNodes(n => n is not UsingDirectiveSyntax)
            .OfType<ExpressionSyntax>()
            .Where(e => e is QualifiedNameSyntax or MemberAccessExpressionSyntax)
            .Where(e => e.Parent is not BaseNamespaceDeclarationSyntax)
            .Where(e => !(e.Parent is QualifiedNameSyntax pq && pq.Left == e) && !(e.Parent is MemberAccessExpressionSyntax pm && pm.Expression == e))
            .Where(e => e.ToString().StartsWith("Vexlo.", StringComparison.Ordinal));

    /// <summary>"Vexlo.Engine.Color.Hex" → "Vexlo.Engine.Drawing.Color.Hex": the part before the first type becomes that type's namespace.</summary>
    string RewriteDotted(string dotted, HashSet<string> visible)
    {
        int eq = dotted.IndexOf('=');
        string head = eq >= 0 ? dotted[..(eq + 1)] + " " : "";
        string body = (eq >= 0 ? dotted[(eq + 1)..] : dotted).Trim();
        if (body.StartsWith("using static ", StringComparison.Ordinal)) { head = "using static "; body = body["using static ".Length..]; }
        bool semicolon = body.EndsWith(';');
        body = body.TrimEnd(';');
        if (!body.StartsWith("Vexlo.", StringComparison.Ordinal)) return dotted;
        var parts = body.Split('.');
        for (int i = 1; i < parts.Length; i++)
        {
            var spaces = index.TypeNamespaces(parts[i], visible).ToList();
            if (spaces.Count != 1) continue;
            string prefix = string.Join('.', parts[..i]);
            if (!index.OwnNamespaces.Contains(prefix) && !spaces[0].StartsWith(prefix, StringComparison.Ordinal)) continue;
            return head + spaces[0] + "." + string.Join('.', parts[i..]) + (semicolon ? ";" : "");
        }
        return dotted;
    }

    readonly record struct TextSpanLike(int Start, int End);
}
