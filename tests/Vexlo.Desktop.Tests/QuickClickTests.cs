using System.Numerics;
using Raylib_cs;
using Vexlo.Engine;
using Vexlo.Game;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// Clicks that arrive whole between two frames (a touchpad tap, a script's click with no hold)
/// reach the game through the window's own events: the settings' music switch, clicked so, flips
/// once per click.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class QuickClickTests(XvfbServer xvfb) : IDisposable
{
    const int WindowWidth = 540, WindowHeight = 960;
    readonly string _dir = Directory.CreateTempSubdirectory("vexlo-clicks-").FullName;

    public void Dispose()
    {
        AppPaths.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Clicks_with_no_hold_each_press_the_control_once(int clicks) =>
        Assert.Equal(clicks, FlipsOfTheMusicSwitch(mouse => mouse.Click(clicks)));

    [Fact]
    public void A_held_click_presses_the_control_once() =>
        Assert.Equal(1, FlipsOfTheMusicSwitch(mouse =>
        {
            mouse.Button(down: true);
            Thread.Sleep(150);
            mouse.Button(down: false);
        }));

    /// <summary>Opens the settings in a shown window, points at the music switch, clicks as told and counts its flips.</summary>
    int FlipsOfTheMusicSwitch(Action<FakeMouse> click)
    {
        using var window = TestWindow.Open(xvfb, WindowWidth, WindowHeight, hidden: false);
        AppPaths.UseDataDirectory(_dir);
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        using var host = new HeadlessHost(content);
        GameServices.InstallHeadless(host.Runtime, _dir);
        DirectSceneStart.Open(host.Runtime, "MainMenu");

        var view = Letterbox.Fit(WindowWidth, WindowHeight, 1080, 1920);
        var keys = new KeyPresses();
        using var buttons = new MouseButtons();
        Assert.True(buttons.FromWindowEvents, "the window's button events could not be reached");
        var input = new MouseInput(() => view, keys, buttons);
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing(); // the window's events are read here
            keys.Poll();
            host.Runtime.Frame(1f / 60f, input);
        }
        for (int i = 0; i < 5; i++) Frame();

        var toggle = host.Get("Canvas/SettingsPanel/MusicToggle").GetComponent<Toggle>()!;
        int flips = 0;
        toggle.ValueChanged += _ => flips++;

        using var mouse = new FakeMouse(xvfb.Display);
        var centre = toggle.SceneObject.GetComponent<RectTransform>()!.ScreenCenter;
        var inWindow = view.PixelToWindow(new Vector2(centre.X, 1920 - centre.Y));
        var at = Raylib.GetWindowPosition() + inWindow;
        mouse.MoveTo((int)at.X, (int)at.Y);
        for (int i = 0; i < 3; i++) Frame();

        // The frames run while the clicks arrive, as in the game.
        var clicking = Task.Run(() => click(mouse));
        while (!clicking.IsCompleted) Frame();
        clicking.GetAwaiter().GetResult();
        Thread.Sleep(100); // every event is at the window before the next frames read them
        for (int i = 0; i < 10; i++) Frame();
        return flips;
    }
}
