using System.Numerics;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Platform;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Hosting;

/// <summary>
/// The engine without a window, at fixed 1/60 s frames: tests, benchmarks and CI. Load a scene,
/// step frames or seconds, tap, drag and type at world or screen points, and read what was drawn.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(ContentLibrary content, Action<Runtime>? setup = null, bool throwOnErrors = true)
    {
        Input = new ScriptedInput();
        Runtime = new Runtime(new RuntimeOptions
        {
            Content = content,
            ErrorSink = throwOnErrors ? (msg, e) => throw new InvalidOperationException(msg, e) : null,
        });
        // Recorded sound and URLs, no network, preferences in memory: what tests read back.
        Platform = PlatformSetup.InstallHeadless(Runtime);
        setup?.Invoke(Runtime);
        // Captures (the share button, picture puzzles) work without a GPU.
        if (Runtime.Services.Get<IScreenCapture>() == null) Runtime.Services.Set<IScreenCapture>(new SoftwareScreenCapture(Runtime));
    }

    /// <summary>A host over the repository's content folder.</summary>
    public static HeadlessHost ForContent(string? root = null, Action<Runtime>? setup = null, bool throwOnErrors = true) =>
        new(new ContentLibrary(ContentLibrary.FindContentRoot(root)), setup, throwOnErrors);

    public Runtime Runtime { get; }
    public ScriptedInput Input { get; }

    /// <summary>The platform services of this host: recorded sounds, opened URLs, web requests.</summary>
    public HeadlessPlatform Platform { get; }
    public DrawList Drawn => Runtime.Draw;
    public Scene? Scene => Runtime.ActiveScene;

    public Scene Load(string sceneName) => Runtime.LoadSceneNow(sceneName);
    public Scene Load(int buildIndex) => Runtime.LoadSceneNow(buildIndex);
    public Scene LoadYaml(string yaml, string name = "Inline", int buildIndex = -1) => Runtime.LoadSceneFromText(yaml, name, buildIndex);

    /// <summary>Runs frames; queued input is consumed one frame at a time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(FrameTime, Input);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int max = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // ---- fingers ----

    public Vector2 WorldToScreen(Vector2 world)
    {
        Runtime.MakeCurrent();
        var cam = Camera.Main ?? throw new InvalidOperationException("the scene has no main camera");
        var p = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Queues a tap at a screen point (pixels, origin bottom-left): down one frame, up the next.</summary>
    public void TapScreen(Vector2 screen, int tapCount = 1)
    {
        Input.Enqueue().Touches.Add(new Touch(0, TouchPhase.Began, screen, Vector2.Zero, tapCount));
        Input.Enqueue().Touches.Add(new Touch(0, TouchPhase.Ended, screen, Vector2.Zero, tapCount));
    }

    /// <summary>Taps at a world point and runs the frames it takes.</summary>
    public void Tap(Vector2 world, int tapCount = 1)
    {
        TapScreen(WorldToScreen(world), tapCount);
        Step(2);
    }

    /// <summary>
    /// Runs frames until a condition set from another thread holds (a worker's callback, say),
    /// bounded by the wall clock rather than by game time. False when the time ran out.
    /// </summary>
    public bool StepUntilReal(Func<bool> condition, double seconds = 10)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Taps the centre of a UI element by path (a button, say) and runs the frames it takes.</summary>
    public void Click(string path)
    {
        Runtime.MakeCurrent();
        var rect = Get(path).GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{path}' has no RectTransform");
        TapScreen(rect.ScreenCenter);
        Step(2);
    }

    /// <summary>Drags a finger in a straight line between screen points over some frames.</summary>
    public void DragScreen(Vector2 from, Vector2 to, int frames = 10)
    {
        frames = Math.Max(1, frames);
        Input.Enqueue().Touches.Add(new Touch(0, TouchPhase.Began, from, Vector2.Zero, 1));
        var last = from;
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Input.Enqueue().Touches.Add(new Touch(0, TouchPhase.Moved, p, p - last, 1));
            last = p;
        }
        Input.Enqueue().Touches.Add(new Touch(0, TouchPhase.Ended, to, Vector2.Zero, 1));
    }

    /// <summary>Drags between world points and runs the frames it takes.</summary>
    public void Drag(Vector2 fromWorld, Vector2 toWorld, int frames = 10)
    {
        DragScreen(WorldToScreen(fromWorld), WorldToScreen(toWorld), frames);
        Step(frames + 2);
    }

    /// <summary>Holds a finger still at a world point for some frames, then lifts it.</summary>
    public void Hold(Vector2 world, int frames)
    {
        var p = WorldToScreen(world);
        Input.Enqueue().Touches.Add(new Touch(0, TouchPhase.Began, p, Vector2.Zero, 1));
        for (int i = 0; i < frames; i++) Input.Enqueue().Touches.Add(new Touch(0, TouchPhase.Stationary, p, Vector2.Zero, 1));
        Input.Enqueue().Touches.Add(new Touch(0, TouchPhase.Ended, p, Vector2.Zero, 1));
        Step(frames + 2);
    }

    /// <summary>Types text (one frame); '\b' is backspace and '\n' Enter.</summary>
    public void Type(string text)
    {
        Input.Enqueue().Typed = text;
        Step();
    }

    /// <summary>Presses a key for one frame and runs it.</summary>
    public void PressKey(Key key)
    {
        Input.Enqueue().Keys.Add(key);
        Step();
    }

    public void PressBack()
    {
        Input.Enqueue().Back = true;
        Step();
    }

    /// <summary>Presses a list-moving key (one frame).</summary>
    public void PressKey(NavigationKey key)
    {
        Input.Enqueue().Navigation = key;
        Step();
    }

    /// <summary>Turns the mouse wheel over a screen point (positive = away from the player), one frame.</summary>
    public void WheelAt(Vector2 screen, float notches)
    {
        var f = Input.Enqueue();
        f.Scroll = notches;
        f.Pointer = screen;
        Step();
    }

    public void SetOrientation(DeviceOrientation o) => Input.Orientation = o;

    // ---- reading ----

    public SceneObject? Find(string nameOrPath)
    {
        Runtime.MakeCurrent();
        return Runtime.Find(nameOrPath);
    }

    public SceneObject Get(string nameOrPath) => Find(nameOrPath) ?? throw new InvalidOperationException($"no active object '{nameOrPath}'");

    /// <summary>The texts drawn in the last frame, in drawing order.</summary>
    public List<string> DrawnTexts()
    {
        var list = new List<string>();
        foreach (ref readonly var d in Drawn.Items)
            if (d.Text != null) list.Add(d.Text);
        return list;
    }

    /// <summary>The objects whose renderers drew in the last frame, in drawing order.</summary>
    public List<SceneObject> DrawnObjects()
    {
        var list = new List<SceneObject>();
        foreach (ref readonly var d in Drawn.Items)
            if (d.Source is Component c) list.Add(c.SceneObject);
        return list;
    }

    public void Dispose() => Runtime.Dispose();
}
