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

        var declaration = unit.Members.OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault();
        foreach (var node in QualifiedOutsideUsings(unit))
        {
            string rewritten = RewriteDotted(node.ToString(), visible, declaration?.Name.ToString());
            if (rewritten != node.ToString()) edits.Add((new(node.SpanStart, node.Span.End), rewritten));
        }

        bool hasNamespace = SourceIndex.HasNamespace(unit);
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
        var keptSpecial = new List<string>(); // static usings and aliases come after the namespaces
        foreach (var u in unit.Usings)
        {
            if (IsManaged(u)) continue;
            if (u.Alias != null || u.StaticKeyword != default) keptSpecial.Add(RewriteDotted(u.ToString().TrimEnd(), visible, null));
            else kept.Add(u.ToString().TrimEnd());
        }
        var found = NeededNamespaces(file, unit, visible);
        var needed = found.Keys
            .Where(ns => !Encloses(ns, file.Namespace))
            .Where(ns => !file.Project.GlobalUsings.Contains(ns))
            .Order(StringComparer.Ordinal)
            .ToList();
        // A name the framework's implicit usings also have (Timer) would be ambiguous: an alias settles it.
        var aliases = needed.SelectMany(ns => found[ns].Where(FrameworkNames.Has).Select(name => $"using {name} = {ns}.{name};"))
            .Order(StringComparer.Ordinal);
        var all = kept.Concat(needed.Select(ns => $"using {ns};")).Concat(keptSpecial).Concat(aliases).ToList();
        return all.Count == 0 ? "" : string.Join("\n", all) + "\n";
    }

    bool IsManaged(UsingDirectiveSyntax u)
    {
        if (u.StaticKeyword != default || u.GlobalKeyword != default || u.Name == null) return false;
        string name = u.Name.ToString();
        // This tool's own aliases: "using Timer = Vexlo.Game.Core.Timer;".
        if (u.Alias != null) return name.EndsWith("." + u.Alias.Name.Identifier.Text, StringComparison.Ordinal)
            && index.OwnNamespaces.Contains(name[..name.LastIndexOf('.')]);
        return index.OwnNamespaces.Contains(name) || name.StartsWith("Vexlo.", StringComparison.Ordinal);
    }

    /// <summary>The namespaces a file's names come from, each with the type names found in it.</summary>
    Dictionary<string, HashSet<string>> NeededNamespaces(SourceFile file, CompilationUnitSyntax unit, HashSet<string> visible)
    {
        var found = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        void Add(string ns, string? type)
        {
            if (!found.TryGetValue(ns, out var names)) found[ns] = names = new(StringComparer.Ordinal);
            if (type != null) names.Add(type);
        }
        var local = unit.DescendantNodes().OfType<BaseTypeDeclarationSyntax>().Select(t => t.Identifier.Text).ToHashSet(StringComparer.Ordinal);
        var granted = Granted(file, unit);
        foreach (var name in unit.DescendantNodes(n => n is not UsingDirectiveSyntax).OfType<SimpleNameSyntax>())
        {
            if (name.Parent is QualifiedNameSyntax q && q.Right == name) continue;
            string id = name.Identifier.Text;
            bool member = name.Parent is MemberAccessExpressionSyntax ma && ma.Name == name || name.Parent is MemberBindingExpressionSyntax;
            if (member)
            {
                foreach (var ns in index.ExtensionNamespaces(id, visible).Where(granted)) Add(ns, null);
                continue;
            }
            if (local.Contains(id)) continue;
            var spaces = index.TypeNamespaces(id, visible).Where(granted).ToList();
            // A type of an enclosing namespace is found before any using: nothing to import.
            if (spaces.Any(ns => Encloses(ns, file.Namespace))) continue;
            if (spaces.Count > 1) Notes.Add($"{file.Path}: '{id}' is declared in {string.Join(", ", spaces)}");
            foreach (var ns in spaces) Add(ns, id);
        }
        return found;
    }

    /// <summary>
    /// Where the file's names may come from, judged from the file as it stands: the namespaces it is in
    /// or imports, and everything below a project's root namespace that it is in or imports, or whose
    /// folders it imports (before the move each project had one namespace). A name of another namespace
    /// means something else there (Raylib's Color in a file that never imported the engine).
    /// </summary>
    Func<string, bool> Granted(SourceFile file, CompilationUnitSyntax unit)
    {
        var roots = index.Projects.Select(p => p.RootNamespace).ToHashSet(StringComparer.Ordinal);
        var seen = unit.Usings.Where(u => u.Alias == null && u.StaticKeyword == default && u.Name != null).Select(u => u.Name!.ToString())
            .Concat(file.Project.GlobalUsings)
            .ToList();
        string? declared = unit.Members.OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString();
        for (string? ns = declared; !string.IsNullOrEmpty(ns); ns = ns.Contains('.') ? ns[..ns.LastIndexOf('.')] : null) seen.Add(ns);
        if (file.Namespace.Length > 0) seen.Add(file.Namespace);
        // A file that uses one folder of a project may use any other of it.
        seen.AddRange(roots.Where(r => seen.Any(s => s.StartsWith(r + ".", StringComparison.Ordinal))).ToList());
        return ns => seen.Any(s => s == ns || roots.Contains(s) && ns.StartsWith(s + ".", StringComparison.Ordinal));
    }

    /// <summary>Outermost dotted names in code (not in namespace declarations or usings).</summary>
    static IEnumerable<ExpressionSyntax> QualifiedOutsideUsings(CompilationUnitSyntax unit) =>
        unit.DescendantNodes(n => n is not UsingDirectiveSyntax)
            .OfType<ExpressionSyntax>()
            .Where(e => e is QualifiedNameSyntax or MemberAccessExpressionSyntax)
            .Where(e => e.Parent is not BaseNamespaceDeclarationSyntax)
            .Where(e => !(e.Parent is QualifiedNameSyntax pq && pq.Left == e) && !(e.Parent is MemberAccessExpressionSyntax pm && pm.Expression == e))
            .Where(e => Dotted.IsMatch(e.ToString()));

    static readonly System.Text.RegularExpressions.Regex Dotted = new(@"^[A-Za-z_]\w*(\.[A-Za-z_]\w*)+$");

    /// <summary>
    /// "Vexlo.Engine.Color.Hex" (or "Engine.Color" inside Vexlo.Desktop) → "Vexlo.Engine.Core.Color.Hex":
    /// a name that starts with one of the repository's namespaces has the part before its first type
    /// replaced by that type's namespace. Other names are left as they are.
    /// </summary>
    string RewriteDotted(string dotted, HashSet<string> visible, string? within)
    {
        int eq = dotted.IndexOf('=');
        string head = eq >= 0 ? dotted[..(eq + 1)] + " " : "";
        string body = (eq >= 0 ? dotted[(eq + 1)..] : dotted).Trim();
        if (body.StartsWith("using static ", StringComparison.Ordinal)) { head = "using static "; body = body["using static ".Length..]; }
        bool semicolon = body.EndsWith(';');
        body = body.TrimEnd(';');
        // C# looks the first name up from the innermost enclosing namespace outwards.
        var prefixes = new List<string>();
        for (string? ns = within; !string.IsNullOrEmpty(ns); ns = ns.Contains('.') ? ns[..ns.LastIndexOf('.')] : null) prefixes.Add(ns + ".");
        prefixes.Add("");
        foreach (var prefix in prefixes)
        {
            var parts = (prefix + body).Split('.');
            int first = prefix.Length == 0 ? 1 : prefix.Count(c => c == '.') + 1;
            if (!IsNamespacePrefix(string.Join('.', parts[..first]))) continue;
            for (int i = 1; i < parts.Length; i++)
            {
                var spaces = index.TypeNamespaces(parts[i], visible).ToList();
                if (spaces.Count != 1) continue;
                string before = string.Join('.', parts[..i]);
                if (!index.OwnNamespaces.Contains(before) && !spaces[0].StartsWith(before, StringComparison.Ordinal)) break;
                return head + spaces[0] + "." + string.Join('.', parts[i..]) + (semicolon ? ";" : "");
            }
            break;
        }
        return dotted;
    }

    /// <summary>
    /// Whether a name's first part is a project's root namespace (or leads to one: "Vexlo"), or a
    /// namespace no folder has (a stray one): a first part such as "Platform" is more likely a
    /// property than the folder's namespace, and is left alone.
    /// </summary>
    bool IsNamespacePrefix(string name) =>
        index.Projects.Any(p => p.RootNamespace == name || p.RootNamespace.StartsWith(name + ".", StringComparison.Ordinal))
        || index.OwnNamespaces.Contains(name) && !index.Files.Any(f => f.Namespace == name);

    readonly record struct TextSpanLike(int Start, int End);
}
