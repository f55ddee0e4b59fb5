using Vexlo.Engine.Audio;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Engine.Networking;
using Vexlo.Engine.Platform;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Tests.Menus;

/// <summary>
/// A headless game for the menu tests: the repository's content (optionally under another build
/// list), a fresh data directory with a file-backed preference store, a scripted web, a recording
/// URL opener and audio. <see cref="Restart"/> starts a new run on the same data directory.
/// Uses the game's static singletons: tests run in the "Game" collection.
/// </summary>
public sealed class MenuKit : IDisposable
{
    readonly BuildList? _buildList;

    public MenuKit(BuildList? buildList = null)
    {
        _buildList = buildList;
        DataDir = Path.Combine(Path.GetTempPath(), "vexlo-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        AppPaths.UseDataDirectory(DataDir);
        Host = NewHost();
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; private set; }
    public ScriptedWebClient Web { get; private set; } = new();
    public RecordingUrlOpener Urls { get; private set; } = new();
    FilePreferenceStore? _prefs;

    HeadlessHost NewHost()
    {
        var root = ContentLibrary.FindContentRoot();
        var lib = _buildList != null ? new ContentLibrary(root, _buildList) : new ContentLibrary(root);
        GameAssembly.Register(lib);
        var host = new HeadlessHost(lib);
        _prefs = FilePreferenceStore.InDataDirectory();
        Web = new ScriptedWebClient();
        Urls = new RecordingUrlOpener();
        host.Runtime.Services.Set<IPreferenceStore>(_prefs);
        host.Runtime.Services.Set<IWebClient>(Web);
        host.Runtime.Services.Set<IUrlOpener>(Urls);
        host.Runtime.Services.Set<IAudioBackend>(new RecordingAudio());
        GameData.levelProgessIndicator = new OrderedDictionary<int, bool>();
        GameManager.SetIsActivatedFirst(true);
        return host;
    }

    /// <summary>Ends this run (the preferences are written as on quit) and starts a new one on the same data.</summary>
    public void Restart()
    {
        Host.Runtime.MakeCurrent();
        Preferences.Save();
        Host.Dispose();
        _prefs?.Dispose();
        Host = NewHost();
    }

    /// <summary>
    /// The shipped game on its home screen, as a returning player sees it: services installed, the
    /// consent and age answered, the start-up key grant spent, the region query answered "outside".
    /// </summary>
    public void OpenHome()
    {
        LocalizationSystem.For(Host.Runtime);
        GameServices.InstallHeadless(Host.Runtime);
        Web.AnswerAll(WebResponse.Ok("{\"is_request_in_eea_or_unknown\":false,\"vendors\":[]}"));
        Preferences.SetInt(VexloUtil.GDPR_CONSENT, 1);
        Preferences.SetInt(VexloUtil.PLAYER_AGE, 25);
        VexloUtil.UpdateFirstTimeOpen();
        Host.Load("Start");
        if (!Host.StepUntil(() => IsShown("HomeScreen"), 6f)) throw new InvalidOperationException("the home screen did not open");
    }

    /// <summary>Loads an inline scene under a build-list name so its name and index are the real ones.</summary>
    public Scene Load(string yaml, string asScene = "Inline")
    {
        Host.Runtime.MakeCurrent();
        int index = Host.Runtime.Content.BuildList.IndexOf(asScene);
        return Host.LoadYaml(yaml, asScene, index);
    }

    public SceneObject Get(string path) => Host.Get(path);

    public T Component<T>(string path) where T : class =>
        Host.Get(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    /// <summary>Whether an object (found by name, even when inactive) is active in the hierarchy.</summary>
    public bool IsShown(string name)
    {
        Host.Runtime.MakeCurrent();
        foreach (var scene in new[] { Host.Runtime.ActiveScene, Host.Runtime.PersistentScene })
        {
            if (scene == null) continue;
            foreach (var root in scene.Roots)
            {
                var found = FindAny(root, name);
                if (found != null) return found.ActiveInHierarchy;
            }
        }
        return false;
    }

    static SceneObject? FindAny(SceneObject o, string name)
    {
        if (o.Name == name && o.IsAlive) return o;
        foreach (var c in o.Transform.Children)
            if (FindAny(c.SceneObject, name) is { } f) return f;
        return null;
    }

    /// <summary>The last frame as the software renderer draws it.</summary>
    public Texture Frame() => SoftwareRenderer.Render(Host.Drawn, Host.Runtime.Screen.Width, Host.Runtime.Screen.Height);

    /// <summary>Writes the last frame as a PNG into a folder of the temporary directory, to be looked at after a run.</summary>
    public void Shoot(string folder, string name)
    {
        string dir = Path.Combine(Path.GetTempPath(), folder);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), ImageEncoding.EncodePng(Frame(), opaque: true));
    }

    /// <summary>Clicks a UI element by tapping its centre, and runs the tap's frames.</summary>
    public void Click(string path)
    {
        Host.Runtime.MakeCurrent();
        var rt = Component<RectTransform>(path);
        Host.TapScreen(rt.ScreenCenter);
        Host.Step(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        _prefs?.Dispose();
        AppPaths.Reset();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
