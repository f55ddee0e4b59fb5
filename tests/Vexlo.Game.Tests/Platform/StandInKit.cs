using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Platform;
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Tests.Platform;

/// <summary>A headless host with the game's services installed and a scene running (an empty one by default).</summary>
public sealed class StandInKit : IDisposable
{
    const string EmptyScene = "objects:\n  - name: Main Camera\n    components:\n      - Camera: {}\n";

    /// <param name="scene">Scene text to run.</param>
    /// <param name="sceneFirst">Load the scene before installing the services, so a canvas in it makes the UI pass
    /// subscribe to the input step before the overlay layer does (the other order is the default).</param>
    public StandInKit(string? scene = null, bool sceneFirst = false)
    {
        var lib = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(lib);
        lib.Components.Register(typeof(StandInKit).Assembly);
        Host = new HeadlessHost(lib);
        if (sceneFirst) Host.LoadYaml(scene ?? EmptyScene);
        Services = GameServices.InstallHeadless(Host.Runtime);
        if (!sceneFirst) Host.LoadYaml(scene ?? EmptyScene);
        MainThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>Initialises the ad network and waits until both ads have loaded.</summary>
    public void LoadAds()
    {
        Services.Ads.Initialize();
        Host.StepSeconds(Services.Ads.LoadSeconds + 0.1f);
    }

    public HeadlessHost Host { get; }
    public GameServiceSet Services { get; }
    public int MainThread { get; }

    /// <summary>Presses and releases the finger on an overlay button's centre, through the UI pass.</summary>
    public void Press(OverlayButton button)
    {
        Host.TapScreen(button.ScreenCenter);
        Host.Step(2);
    }

    public void Press(Overlay overlay, string label)
    {
        Host.Step(); // laid out once, so its buttons have their places
        Press(overlay.ButtonLabelled(label) ?? throw new InvalidOperationException($"no button '{label}' on {overlay.GetType().Name}; have: {string.Join(", ", overlay.Buttons.Select(b => b.Label))}"));
    }

    public bool StepUntilReal(Func<bool> condition, double seconds = 10) => Host.StepUntilReal(condition, seconds);

    /// <summary>The result of a task that must already be done or finish soon (kept off async: the runtime is per thread).</summary>
    public static T Done<T>(Task<T> task)
    {
        if (!task.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the task did not finish");
        return task.Result;
    }

    public void Dispose() => Host.Dispose();
}
