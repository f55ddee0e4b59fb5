using System.Numerics;
using Raylib_cs;
using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// A shipped scene played in this process in a shown window on the virtual display, with the
/// desktop's own mouse input and pause: each frame reads the window's events, then runs the game.
/// </summary>
public sealed class WindowGame : IDisposable
{
    public const int WindowWidth = 540, WindowHeight = 960;
    public const string Title = "test window";

    readonly TempDir _data = new();
    readonly TestWindow _window;
    readonly MouseButtons _buttons;
    readonly KeyPresses _keys = new();
    readonly MouseInput _input;
    readonly WindowPause _pause = new();
    readonly Letterbox _view = Letterbox.Fit(WindowWidth, WindowHeight, 1080, 1920);

    public WindowGame(XvfbServer xvfb, string scene)
    {
        _window = TestWindow.Open(xvfb, WindowWidth, WindowHeight, hidden: false);
        // The virtual display has no window manager to focus a new window: the test does.
        WindowManager = new FakeWindowManager(xvfb.Display, Title);
        WindowManager.Focus(toTheWindow: true);
        AppPaths.UseDataDirectory(_data.Path);
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        Host = new HeadlessHost(content);
        GameServices.InstallHeadless(Host.Runtime, _data.Path);
        DirectSceneStart.Open(Host.Runtime, scene);
        _buttons = new MouseButtons();
        _input = new MouseInput(() => _view, _keys, _buttons);
        Frames(5);
        if (Paused) throw new InvalidOperationException("the test window has no focus, so the game is paused");
    }

    public HeadlessHost Host { get; }

    public FakeWindowManager WindowManager { get; }

    public bool Paused => _pause.Paused;

    /// <summary>Whether the button's events come from the window's own event stream.</summary>
    public bool HearsWindowEvents => _buttons.FromWindowEvents;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing(); // the window's events are read here
            _keys.Poll();
            _pause.Update(Host.Runtime, null);
            Host.Runtime.Frame(1f / 60f, _input);
        }
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s * 60));

    /// <summary>Where a UI element's centre is on the whole virtual screen (pixels, origin top-left).</summary>
    public (int X, int Y) ScreenPointOf(RectTransform rect) => DisplayPoint(rect.ScreenCenter);

    /// <summary>Where a point of the world is on the whole virtual screen.</summary>
    public (int X, int Y) ScreenPointOf(Vector3 world) => DisplayPoint(Host.WorldToScreen(new Vector2(world.X, world.Y)));

    /// <summary>A logical screen point (origin bottom-left) on the virtual display.</summary>
    (int X, int Y) DisplayPoint(Vector2 screen)
    {
        var at = Raylib.GetWindowPosition() + _view.PixelToWindow(new Vector2(screen.X, 1920 - screen.Y));
        return ((int)at.X, (int)at.Y);
    }

    public void Dispose()
    {
        Host.Dispose();
        _buttons.Dispose();
        WindowManager.Dispose();
        _window.Dispose();
        AppPaths.Reset();
        _data.Dispose();
    }
}
