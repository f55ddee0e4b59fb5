using Vexlo.NamespaceSync;

// Usage: dotnet run --project tools/Vexlo.NamespaceSync [-- --check] [repository root]
// Without --check it rewrites the files that differ; with it, it lists them and exits 1 if any do.
bool check = args.Contains("--check");
string root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? FindRoot();
var index = new SourceIndex(root);
var rewriter = new FileRewriter(index);
var changed = new List<string>();
foreach (var file in index.Files)
{
    string path = Path.Combine(root, file.Path);
    string text = File.ReadAllText(path);
    string wanted = rewriter.Rewrite(file, text);
    if (wanted == text) continue;
    changed.Add(file.Path);
    if (!check) File.WriteAllText(path, wanted);
}
foreach (var note in rewriter.Notes.Distinct()) Console.Error.WriteLine("note: " + note);
foreach (var f in changed) Console.WriteLine((check ? "differs: " : "updated: ") + f);
Console.WriteLine($"{changed.Count} of {index.Files.Count} files {(check ? "differ" : "updated")}");
return check && changed.Count > 0 ? 1 : 0;

static string FindRoot()
{
    for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Vexlo.slnx"))) return d.FullName;
    throw new DirectoryNotFoundException("run inside the repository or name its root");
}
