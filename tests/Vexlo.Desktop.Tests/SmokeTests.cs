using System.Numerics;
using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Game;

namespace Vexlo.Desktop.Tests;

/// <summary>The real program in a real (virtual) window: what the player sees of the sample scene.</summary>
[Collection(DesktopCollection.Name)]
public sealed class SmokeTests(XvfbServer xvfb) : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vexlo-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Where the sample scene puts things, in screenshot pixels (origin top-left), read from the scene itself.</summary>
    static (Vector2 Apple, Vector2 Banana, Vector2 Title) SampleLayout()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        using var host = new HeadlessHost(content);
        host.Load("Sample");
        Vector2 Pixel(string name)
        {
            var screen = host.WorldToScreen(new Vector2(host.Get(name).Transform.Position.X, host.Get(name).Transform.Position.Y));
            return new Vector2(screen.X, host.Runtime.Screen.Height - screen.Y);
        }
        return (Pixel("Apple"), Pixel("Banana"), Pixel("Title"));
    }

    [Fact]
    public void Sample_scene_screenshot_shows_sky_apple_and_title()
    {
        string shot = Path.Combine(_dir, "sample.png");
        var run = DesktopProgram.Run(xvfb.Display, ["--scene", "Sample", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data")]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        using var pic = new Picture(shot);
        Assert.Equal((1080, 1920), (pic.Width, pic.Height));
        Assert.True(pic.DistinctColours() > 40, $"the frame looks blank ({pic.DistinctColours()} colours)");

        // The sky's gradient starts at #BFE8FF at the top.
        Assert.True(pic.ShareNear(new Vector2(540, 40), 20, "#BFE8FF", 12) > 0.9f, $"top pixel is {pic[540, 40]}, not sky");

        var (apple, banana, title) = SampleLayout();
        Assert.True(pic.ShareNear(apple, 20, "#F0524A", 16) > 0.8f, $"no apple red at {apple} (found {pic[(int)apple.X, (int)apple.Y]})");
        Assert.True(pic.ShareNear(banana, 20, "#F0524A", 16) < 0.05f, $"apple red where the banana is ({banana})");

        // Title text: dark glyph pixels on the sky around the title's centre line.
        float dark = 0;
        for (int dx = -400; dx <= 400; dx += 40) dark += pic.ShareNear(title + new Vector2(dx, 0), 20, "#2A2340", 40);
        Assert.True(dark / 21 > 0.1f, $"hardly any text pixels around the title at {title} ({dark / 21:P0})");
    }
}
