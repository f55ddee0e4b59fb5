using YamlDotNet.RepresentationModel;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Content;

/// <summary>State of reading one scene or template file: its roots and the references still to resolve.</summary>
internal sealed class ReadContext
{
    readonly List<Action> _fixups = new();

    public ReadContext(ContentLibrary library, string file)
    {
        Library = library;
        File = file;
    }

    public ContentLibrary Library { get; }
    /// <summary>The file being read (a scene's base while its objects are read).</summary>
    public string File { get; set; }

    public bool ReadingBase { get; set; }
    public List<SceneObject> Roots { get; } = new();

    /// <summary>The object whose component is being read (for "./Child" paths).</summary>
    public SceneObject? Owner { get; set; }

    public ContentException Error(YamlNode node, string message) => new(File, node.Start.Line, message);

    int _objects;

    /// <summary>Counts objects this file builds; past <see cref="ContentLimits.MaxObjects"/> the object at <paramref name="at"/> is an error.</summary>
    public void CountObjects(int n, YamlNode at)
    {
        _objects += n;
        if (_objects > ContentLimits.MaxObjects) throw Error(at, $"the file builds more than {ContentLimits.MaxObjects} objects (templates' copies included)");
    }

    // A fixup reports its errors against the file it was written in (a scene's base, say).
    public void Defer(Action fixup)
    {
        string file = File;
        _fixups.Add(() =>
        {
            string current = File;
            File = file;
            try { fixup(); }
            finally { File = current; }
        });
    }

    public void ResolveAll()
    {
        foreach (var f in _fixups) f();
        _fixups.Clear();
    }

    /// <summary>
    /// An object by path: "A/B/C" from a root of this file, "./B" below the owner, "../B" beside it,
    /// "." the owner itself. Inactive objects count.
    /// </summary>
    public SceneObject? FindPath(string path, SceneObject? owner)
    {
        path = path.Trim();
        if (path == "." ) return owner;
        if (path.StartsWith("./", StringComparison.Ordinal) || path.StartsWith("../", StringComparison.Ordinal))
        {
            var at = owner;
            foreach (var part in path.Split('/'))
            {
                if (at == null) return null;
                if (part == ".") continue;
                if (part == "..") { at = at.Transform.Parent?.SceneObject; continue; }
                at = at.Transform.Find(part)?.SceneObject;
            }
            return at;
        }
        var parts = path.Split('/');
        foreach (var root in Roots)
        {
            if (root.Name != parts[0]) continue;
            if (parts.Length == 1) return root;
            var t = root.Transform.Find(string.Join('/', parts.Skip(1)));
            if (t != null) return t.SceneObject;
        }
        return null;
    }
}
