using System.Diagnostics;
using System.Numerics;
using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Desktop.Tests;

/// <summary>What the player chose is on disk at once: killed right after choosing a language, the game keeps it.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ChoiceKillTests(XvfbServer xvfb) : IDisposable
{
    const int WindowWidth = 540, WindowHeight = 960; // the window opens at half the 1080 x 1920 view
    const int German = 4; // ar, nl, en, fr, de: the languages' order in the panel

    readonly string _dir = Directory.CreateTempSubdirectory("vexlo-kill-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string Data => Path.Combine(_dir, "data");

    /// <summary>Where the settings' language button and the panel's German button are, in window pixels, read from the scenes themselves.</summary>
    static (Vector2 LanguageButton, Vector2 German) Layout()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        using var host = new HeadlessHost(content);
        GameServices.InstallHeadless(host.Runtime);
        DirectSceneStart.Open(host.Runtime, "MainMenu");
        host.Step(5);
        Vector2 Window(string path)
        {
            var c = host.Get(path).GetComponent<RectTransform>()!.ScreenCenter;
            return new Vector2(c.X * WindowWidth / host.Runtime.Screen.Width, (host.Runtime.Screen.Height - c.Y) * WindowHeight / host.Runtime.Screen.Height);
        }
        var language = Window("Canvas/SettingsPanel/LanguageButton");
        host.TapScreen(host.Get("Canvas/SettingsPanel/LanguageButton").GetComponent<RectTransform>()!.ScreenCenter);
        host.Step(5);
        return (language, Window($"LanguagePanel(Clone)/Card/Scroll/Grid/Lang{German}"));
    }

    [Fact]
    public void Killed_right_after_choosing_a_language_the_game_keeps_it()
    {
        var (languageButton, german) = Layout();
        using var game = DesktopProgram.Start(xvfb.Display, ["--scene", "MainMenu", "--data-dir", Data, "--eu-check-url", "off"]);
        try
        {
            var sw = Stopwatch.StartNew();
            while (!XClicks.HasWindow(xvfb.Display, "Vexlo") && sw.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(100);
            Thread.Sleep(3000); // the menu is up and settled

            XClicks.Click(xvfb.Display, "Vexlo", (int)languageButton.X, (int)languageButton.Y);
            Thread.Sleep(1500); // the panel fades in
            XClicks.Click(xvfb.Display, "Vexlo", (int)german.X, (int)german.Y);
            Thread.Sleep(300); // a few frames: the choice is made and the menu reloads
        }
        finally
        {
            game.Kill(entireProcessTree: true); // SIGKILL: no quit, no flush
            game.WaitForExit();
        }

        var kept = new FilePreferenceStore(Path.Combine(Data, FilePreferenceStore.DefaultFileName), TextWriter.Null);
        Assert.Equal("Deutsch", kept.GetString(VexloUtil.LOCALE_SELECTED, "(none)"));
    }
}
