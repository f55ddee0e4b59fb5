/*
 * Runs the UiGallery scene in a headless host in two independent ways. One test steps the scene,
 * checks the locale labels, clicks two controls and follows each click through to the status label
 * in the header. The other lets the scene run for half a second, captures a frame and checks one
 * pixel of it.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Tests.UI;

public class GalleryTests
{
    /// <summary>
    /// Each code is also an object name under UI/LocalesPanel/Grid, so this list and the scene have
    /// to change together.
    /// </summary>
    static readonly string[] Locales = ["ar", "nl", "en", "fr", "de", "hi", "id", "it", "ja", "ko", "pl", "pt", "ro", "ru", "es", "uk", "vi"];

    [Fact]
    public void GalleryLoadsAndItsControlsWork()
    {
        using var host = TestKit.Host();
        host.Load("UiGallery");
        host.Step(3);
        foreach (var code in Locales) Assert.NotEqual("", host.Get($"UI/LocalesPanel/Grid/{code}").GetComponent<TextLabel>()!.text);
        host.ClickUi("UI/ControlsPanel/Play");
        Assert.Equal("Play pressed", host.Get("UI/Header/Status").GetComponent<TextLabel>()!.text);
        host.ClickUi("UI/LevelsPanel/Levels/Content/3");
        Assert.Equal("Level 3", host.Get("UI/Header/Status").GetComponent<TextLabel>()!.text);
        // Checked last, so that errors recorded during loading and both clicks count.
        Assert.Empty(host.Runtime.Errors);
    }

    /// <summary>Writes the gallery as the software renderer draws it (set VEXLO_GALLERY_PNG to a file path).</summary>
    [Fact]
    public void GalleryRendersInSoftware()
    {
        using var host = TestKit.Host();
        host.Load("UiGallery");
        host.StepSeconds(0.5f);
        var frame = host.Runtime.Services.Require<IScreenCapture>().CaptureFrame();
        Assert.Equal(Color.Hex("#2B2D5C"), frame.GetPixel(20, 20)); // the header band
        var path = Environment.GetEnvironmentVariable("VEXLO_GALLERY_PNG");
        // With the variable unset or empty nothing is written, and the pixel check is the whole
        // test.
        if (!string.IsNullOrEmpty(path)) File.WriteAllBytes(path, ImageEncoding.EncodePng(frame));
    }
}
