/*
 * Runs the desktop program on the virtual display, has it save a screenshot, and compares that
 * with the same scene stepped and drawn inside the test process. The test method checks the exit
 * code first, then that the picture is not nearly uniform, and only then compares pixels with the
 * texture from SoftwareFrame.
 */
using Vexlo.Engine.Content;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Game;

namespace Vexlo.Desktop.Tests;

/// <summary>The UI gallery in the real window draws what the engine's own software renderer draws.</summary>
[Collection(DesktopCollection.Name)]
public sealed class GallerySmokeTests(XvfbServer xvfb) : IDisposable
{
    /// <summary>
    /// Both runs use this count, so animated parts of the two pictures have advanced equally far.
    /// </summary>
    const int Frames = 30;
    readonly string _dir = Directory.CreateTempSubdirectory("vexlo-gallery-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Gallery_in_the_window_matches_the_software_render()
    {
        string shot = Path.Combine(_dir, "gallery.png");
        var run = DesktopProgram.Run(xvfb.Display, ["--scene", "UiGallery", "--frames", $"{Frames}", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data")]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");

        using var window = new Picture(shot);
        Assert.True(window.DistinctColours() > 60, $"the gallery looks blank ({window.DistinctColours()} colours)");

        var expected = SoftwareFrame();
        int differing = 0, total = 0;
        // Samples one pixel in sixteen: a 1080 x 1920 picture gives 270 * 480 = 129600 samples, of
        // which fewer than 6480 may differ. Both pictures are read at the same coordinates,
        // without scaling.
        for (int y = 0; y < window.Height; y += 4)
            for (int x = 0; x < window.Width; x += 4)
            {
                total++;
                var a = window[x, y];
                var b = expected.GetPixel(x, y);
                // The worst channel decides: a green off by 49 counts even if red and blue agree,
                // one off by 48 does not.
                int d = Math.Max(Math.Abs(a.Red - b.R8), Math.Max(Math.Abs(a.Green - b.G8), Math.Abs(a.Blue - b.B8)));
                if (d > 48) differing++;
            }
        // Particles and the spinning star move with time and chance; everything else must agree.
        float share = differing / (float)total;
        Assert.True(share < 0.05f, $"{share:P1} of the window's pixels differ from the software render");
    }

    static Texture SoftwareFrame()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        using var host = new HeadlessHost(content);
        host.Load("UiGallery");
        host.Step(Frames);
        return SoftwareRenderer.Render(host.Drawn, host.Runtime.Screen.Width, host.Runtime.Screen.Height);
    }
}
