using System.Text.RegularExpressions;
using YamlDotNet.RepresentationModel;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Content;

/// <summary>
/// The game's content folder: the build list (content/build.yaml), scenes (scenes/NAME.yaml),
/// templates (templates/NAME.yaml, one root object each) and assets.
/// </summary>
public sealed class ContentLibrary : ISceneSource
{
    readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    readonly HashSet<string> _loadingTemplates = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _baseTexts = new(StringComparer.Ordinal);

    public ContentLibrary(string root, BuildList? buildList = null)
    {
        Root = Path.GetFullPath(root);
        if (buildList == null)
        {
            string file = Path.Combine(Root, "build.yaml");
            if (!File.Exists(file)) throw new ContentException($"no build list at {file}");
            buildList = BuildList.Parse(YamlFile.ReadText(file, "build.yaml"), "build.yaml");
        }
        BuildList = buildList;
        Assets = new AssetStore(Root);
    }

    public string Root { get; }
    public BuildList BuildList { get; }
    public ComponentRegistry Components { get; } = new();
    public AssetStore Assets { get; }

    /// <summary>Finds the folder holding build.yaml: next to the program, then up from the working directory.</summary>
    public static string FindContentRoot(string? explicitRoot = null)
    {
        if (explicitRoot != null) return explicitRoot;
        string variable = ContentVariable;
        var env = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(env)) return env;
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(Path.Combine(beside, "build.yaml"))) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            string c = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(c, "build.yaml"))) return c;
        }
        throw new ContentException($"cannot find the content folder (content/build.yaml); set {variable}");
    }

    /// <summary>The variable that points at another content folder: VEXLO_CONTENT for Vexlo.</summary>
    public static string ContentVariable => ProcessState.Shared.Product.EnvironmentVariable("CONTENT");

    public string ScenePath(string name) => Path.Combine(Root, "scenes", name + ".yaml");

    public bool HasScene(string name) => IsSafeName(name) && File.Exists(ScenePath(name));

    static bool IsSafeName(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\']) < 0 && name != ".." && name != ".";

    internal Scene BuildScene(Runtime rt, string name, int buildIndex)
    {
        if (!IsSafeName(name)) throw new ContentException($"'{name}' is not a scene name");
        string path = ScenePath(name);
        if (!File.Exists(path)) throw new ContentException($"scene '{name}' has no file (expected scenes/{name}.yaml)");
        string text = YamlFile.ReadText(path, $"scenes/{name}.yaml");
        PreloadArt(text);
        return BuildSceneFromText(rt, text, name, buildIndex, $"scenes/{name}.yaml");
    }

    /// <summary>
    /// Reads a scene's vector art ahead, in parallel (the art its file, its base and the templates
    /// it places name), so that building the scene finds it parsed. Safe from any thread: a level
    /// can read the next one's art while its own end card shows.
    /// </summary>
    public void PreloadScene(string name)
    {
        if (!HasScene(name)) return;
        try
        {
            PreloadArt(YamlFile.ReadText(ScenePath(name), $"scenes/{name}.yaml"));
        }
        catch (ContentException) { } // reported when the scene is built
    }

    static readonly Regex ArtPath = new(@"(?<![\w/.])art/[\w\-./]+\.svg\b", RegexOptions.CultureInvariant);
    static readonly Regex Included = new(@"\b(template|base):\s*[""']?([\w\-]+)", RegexOptions.CultureInvariant);

    void PreloadArt(string sceneText)
    {
        var art = new HashSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var texts = new Stack<string>();
        texts.Push(sceneText);
        while (texts.TryPop(out var text))
        {
            foreach (Match m in ArtPath.Matches(text)) art.Add(m.Value);
            foreach (Match m in Included.Matches(text))
            {
                string folder = m.Groups[1].Value == "base" ? "bases" : "templates", name = m.Groups[2].Value;
                if (!seen.Add($"{folder}/{name}") || folder == "templates" && HasTemplate(name)) continue;
                string file = Path.Combine(Root, folder, name + ".yaml");
                if (!IsSafeName(name) || !File.Exists(file)) continue;
                try
                {
                    texts.Push(folder == "bases" ? BaseText(name) : YamlFile.ReadText(file, $"{folder}/{name}.yaml"));
                }
                catch (ContentException) { } // the scene's own read reports it, with the line that names it
            }
        }
        if (AssetLoaders.VectorArt is { } artType) Assets.Preload(artType, art);
    }

    bool HasTemplate(string name)
    {
        lock (_templates) return _templates.ContainsKey(name);
    }

    int ISceneSource.IndexOf(string name) => BuildList.IndexOf(name);
    string? ISceneSource.NameAt(int buildIndex) => BuildList.NameAt(buildIndex);
    int ISceneSource.SceneCount => BuildList.Count;
    Scene ISceneSource.BuildScene(Runtime runtime, string name, int buildIndex) => BuildScene(runtime, name, buildIndex);
    Scene ISceneSource.BuildSceneFromText(Runtime runtime, string yaml, string name, int buildIndex) => BuildSceneFromText(runtime, yaml, name, buildIndex);
    void ISceneSource.SceneSwitched() => Assets.DisposeRetired();

    internal Scene BuildSceneFromText(Runtime rt, string yaml, string name, int buildIndex, string? file = null)
    {
        var ctx = new ReadContext(this, file ?? $"{name}.yaml");
        var roots = SceneReader.ReadFile(yaml, ctx);
        var scene = new Scene(rt, name, buildIndex);
        foreach (var r in roots) scene.Adopt(r);
        return scene;
    }

    /// <summary>
    /// Forgets the templates and assets read so far, so the next scene built reads its files again
    /// (a designer's reload). What live objects already hold stays as it is.
    /// </summary>
    public void ForgetCachedFiles()
    {
        lock (_templates) _templates.Clear();
        lock (_baseTexts) _baseTexts.Clear();
        Assets.ForgetCached();
    }

    /// <summary>The text of bases/NAME.yaml: the objects a family of scenes starts from (every level, say).</summary>
    internal string ReadBase(string name, ReadContext from, YamlNode at)
    {
        if (!IsSafeName(name)) throw from.Error(at, $"'{name}' is not a base name");
        string path = Path.Combine(Root, "bases", name + ".yaml");
        if (!File.Exists(path)) throw from.Error(at, $"unknown base '{name}' (expected bases/{name}.yaml)");
        return BaseText(name);
    }

    /// <summary>A base's text, read once (every level starts from the same one) until <see cref="ForgetCachedFiles"/>.</summary>
    string BaseText(string name)
    {
        lock (_baseTexts)
            if (_baseTexts.TryGetValue(name, out var text)) return text;
        string read = YamlFile.ReadText(Path.Combine(Root, "bases", name + ".yaml"), $"bases/{name}.yaml");
        lock (_baseTexts) _baseTexts[name] = read;
        return read;
    }

    /// <summary>A template by name, read once and kept (never started; copies are placed in scenes).</summary>
    public SceneObject GetTemplate(string name) => GetTemplate(name, null, null);

    internal SceneObject GetTemplate(string name, ReadContext? from, YamlNode? at)
    {
        lock (_templates)
            if (_templates.TryGetValue(name, out var t)) return t;
        ContentException Fail(string msg) => from != null && at != null ? from.Error(at, msg) : new ContentException(msg);
        if (!IsSafeName(name)) throw Fail($"'{name}' is not a template name");
        string path = Path.Combine(Root, "templates", name + ".yaml");
        if (!File.Exists(path)) throw Fail($"unknown template '{name}' (expected templates/{name}.yaml)");
        if (!_loadingTemplates.Add(name)) throw Fail($"template '{name}' contains itself");
        try
        {
            var ctx = new ReadContext(this, $"templates/{name}.yaml");
            var roots = SceneReader.ReadFile(YamlFile.ReadText(path, ctx.File), ctx);
            if (roots.Count != 1) throw new ContentException(ctx.File, 1, $"a template has exactly one root object, found {roots.Count}");
            lock (_templates) _templates[name] = roots[0];
            return roots[0];
        }
        finally
        {
            _loadingTemplates.Remove(name);
        }
    }
}

/// <summary>A runtime's content library.</summary>
public static class RuntimeContent
{
    extension(Runtime runtime)
    {
        /// <summary>The content library the runtime's scenes come from.</summary>
        public ContentLibrary Content => (ContentLibrary)runtime.Scenes;
    }
}
