namespace Vexlo.Desktop.Tests;

/// <summary>
/// The real window played with the keyboard alone: real key events from the virtual display's
/// keyboard, each step waiting for the scene or focus the program reports.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class KeyboardWalkTests(XvfbServer xvfb) : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vexlo-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The HUD's back arrow in Level1, in pixels of the 1080 x 1920 view (origin top-left), read from the scene.</summary>
    static System.Numerics.Vector2 BackArrow()
    {
        var content = new Vexlo.Engine.Content.ContentLibrary(Vexlo.Engine.Content.ContentLibrary.FindContentRoot());
        Vexlo.Game.GameAssembly.Register(content);
        using var host = new Vexlo.Engine.Hosting.HeadlessHost(content);
        host.Load("Level1");
        host.Step();
        var c = host.Get("HUD/MenuIconPanel/BackBtn").GetComponent<Vexlo.Engine.UI.RectTransform>()!.ScreenCenter;
        return new System.Numerics.Vector2(c.X, host.Runtime.Screen.Height - c.Y);
    }

    PlayedWindow Open(params string[] args)
    {
        var w = new PlayedWindow(xvfb.Display, Path.Combine(_dir, "data"), args);
        w.Input.PointAt(400, 400); // over the window: the keyboard goes to the window under the pointer
        return w;
    }

    [Fact]
    public void KeyboardAloneGoesFromHomeIntoLevel1AndBack_AndEscOnHomeQuitsAfterAsking()
    {
        using var w = Open();
        w.Arrive("Start");
        w.FocusWith("Tab", "PlayButton");
        w.Input.Tap("Return");
        w.Arrive("Level1");
        w.Input.Tap("Escape");
        w.Arrive("Start");

        w.FocusWith("Tab", "PlayButton"); // the home screen is up
        w.Input.Tap("Escape"); // asks whether to quit
        w.FocusWith("Tab", "QuitButton");
        w.Input.Tap("Return");
        Assert.Equal(0, w.WaitForExit());
    }

    [Fact]
    public void EscAndTheBackArrowLandWhereThePlayerCameFrom()
    {
        using var w = Open("--scene", "Level40");
        w.Arrive("Level40");
        w.FocusWith("Tab", "BackBtn"); // also waits for the window: keys pressed while it loads are not kept
        w.Input.Tap("Escape"); // a level opened on its own: its grid
        w.Arrive("Levels");
        w.Input.Tap("Escape");
        w.Arrive("Start");

        // A level from the home screen; the HUD's back arrow, clicked with the mouse, goes home.
        w.FocusWith("Tab", "PlayButton");
        w.Input.Tap("Return");
        w.Arrive("Level1");
        w.FocusWith("Tab", "BackBtn"); // the level is up
        var window = w.Input.FindWindow(540, 960) ?? throw new InvalidOperationException("the game's 540 x 960 window is not on the display");
        var arrow = BackArrow();
        w.Input.Click(window.X + (int)(arrow.X / 2), window.Y + (int)(arrow.Y / 2)); // the window shows the view at half size
        w.Arrive("Start");

        // A room from the home screen; its back arrow, pressed by the keyboard, goes home.
        w.FocusWith("Tab", "PlayButton");
        w.FocusWith("Down", "EscapeButton");
        w.Input.Tap("Return");
        w.Arrive("E1");
        w.FocusWith("Tab", "BackBtn");
        w.Input.Tap("Return");
        w.Arrive("Start");

        // A micro game goes back to its selector, the selector home.
        w.FocusWith("Tab", "MiniGamesButton");
        w.Input.Tap("Return");
        w.Arrive("MicroGameSelector");
        w.FocusWith("Tab", "Game1");
        w.Input.Tap("space");
        w.Arrive("Game1");
        w.Input.Tap("Escape");
        w.Arrive("MicroGameSelector");
        w.Input.Tap("Escape");
        w.Arrive("Start");

        // The settings and the daily-rewards calendar go back home.
        w.FocusWith("Tab", "SettingsButton");
        w.Input.Tap("Return");
        w.Arrive("MainMenu");
        w.Input.Tap("Escape");
        w.Arrive("Start");
        w.FocusWith("Tab", "RewardsButton");
        w.Input.Tap("Return");
        w.Arrive("Rewards");
        w.Input.Tap("Escape");
        w.Arrive("Start");
    }
}
