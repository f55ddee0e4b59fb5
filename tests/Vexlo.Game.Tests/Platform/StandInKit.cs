using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Game.Tests.Platform;

/// <summary>A headless host with the game's services installed and an empty scene running.</summary>
public sealed class StandInKit : IDisposable
{
    public StandInKit()
    {
        var lib = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(lib);
        Host = new HeadlessHost(lib);
        Services = GameServices.InstallHeadless(Host.Runtime);
        Host.LoadYaml("objects:\n  - name: Main Camera\n    components:\n      - Camera: {}\n");
        MainThread = Environment.CurrentManagedThreadId;
    }

    public HeadlessHost Host { get; }
    public GameServiceSet Services { get; }
    public int MainThread { get; }

    /// <summary>Presses and releases the finger on an overlay button (its centre, in top-left screen pixels).</summary>
    public void Press(OverlayButton button)
    {
        var c = button.Center;
        Host.TapScreen(new Vector2(c.X, Host.Runtime.Screen.Height - c.Y));
        Host.Step(2);
    }

    public void Press(Overlay overlay, string label)
    {
        Host.Step(); // drawn once, so its buttons exist
        Press(overlay.ButtonLabelled(label) ?? throw new InvalidOperationException($"no button '{label}' on {overlay.GetType().Name}; have: {string.Join(", ", overlay.Buttons.Select(b => b.Label))}"));
    }

    /// <summary>Runs frames until a condition set from another thread holds (bounded by the wall clock).</summary>
    public bool StepUntilReal(Func<bool> condition, double seconds = 10)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>The result of a task that must already be done or finish soon (kept off async: the runtime is per thread).</summary>
    public static T Done<T>(Task<T> task)
    {
        if (!task.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the task did not finish");
        return task.Result;
    }

    public void Dispose() => Host.Dispose();
}
