using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;

namespace Vexlo.Engine.Tests;

/// <summary>Headless hosts over the repository's content, with this assembly's test components known.</summary>
public static class TestKit
{
    public static ContentLibrary Content()
    {
        var lib = new ContentLibrary(ContentLibrary.FindContentRoot());
        lib.Components.Register(typeof(TestKit).Assembly);
        return lib;
    }

    public static HeadlessHost Host(bool throwOnErrors = true) => new(Content(), throwOnErrors: throwOnErrors);

    /// <summary>A host with an inline scene loaded.</summary>
    public static HeadlessHost Scene(string yaml, bool throwOnErrors = true)
    {
        var host = Host(throwOnErrors);
        host.LoadYaml(yaml);
        return host;
    }
}

/// <summary>Records lifecycle calls into a shared log: "name:Hook".</summary>
public class Probe : Component
{
    public static readonly List<string> Log = new();
    public string label = "";

    protected override void OnCreate() => Log.Add($"{label}:Create");
    protected override void OnEnable() => Log.Add($"{label}:Enable");
    protected override void OnStart() => Log.Add($"{label}:Start");
    protected override void OnUpdate() => Log.Add($"{label}:Update");
    protected override void OnDisable() => Log.Add($"{label}:Disable");
    protected override void OnDestroy() => Log.Add($"{label}:Destroy");
}
