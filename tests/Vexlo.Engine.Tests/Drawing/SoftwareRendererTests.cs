/*
 * Checks rendered pixels in two ways: from a hand-built draw list with masks, a clip and a tint,
 * and from a whole scene captured through the headless host and sent through PNG encoding and
 * back.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.Tests.Drawing;

public class SoftwareRendererTests
{
    [Fact]
    public void MaskWritersCutReadersInsideOrOutside_ClipsCut_AndTexturesAreTinted()
    {
        // Black shows wherever a mask or clip has cut a rectangle away.
        var list = new DrawList { Background = Color.Black };
        // Mask: the left half, written in two parts, one of them after the readers.
        list.AddRect(new Vector2(0, 0), new Vector2(50, 50), Color.White).IsMaskWriter = true;
        list.AddRect(new Vector2(0, 0), new Vector2(100, 50), Color.Red).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        list.AddRect(new Vector2(0, 50), new Vector2(100, 50), Color.Blue).MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        // AddRect returns a reference to the stored item, so the colour and clip set below reach
        // the list; a copy would lose them.
        ref var clipped = ref list.AddRect(new Vector2(100, 0), new Vector2(100, 100), Color.White, Texture.Solid(Color.White, 4, 4));
        clipped.Color = Color.Green;
        // The clip is x, y, width, height: it keeps x 100 to 150, so the pixel at 125 is green and
        // the one at 175 black.
        clipped.Clip = new Vector4(100, 0, 50, 100);
        // Added after the blue reader yet still expected to cut it at (25, 75), so list order must
        // not decide what a mask covers.
        list.AddRect(new Vector2(0, 50), new Vector2(50, 50), Color.White).IsMaskWriter = true;

        var frame = SoftwareRenderer.Render(list, 200, 100);
        Assert.Equal(Color.Red, frame.GetPixel(25, 25));
        Assert.Equal(Color.Black, frame.GetPixel(75, 25));
        Assert.Equal(Color.Black, frame.GetPixel(25, 75));
        Assert.Equal(Color.Blue, frame.GetPixel(75, 75));
        Assert.Equal(Color.Green, frame.GetPixel(125, 50));
        Assert.Equal(Color.Black, frame.GetPixel(175, 50));
    }

    [Fact]
    public void HeadlessHostCapturesTheFrameAsPng()
    {
        using var host = TestKit.Scene("""
            objects:
              - name: Main Camera
                position: [0, 0, -10]
                components:
                  - Camera: { backgroundColor: "#BFE8FF" }
              - name: Canvas
                components:
                  - Canvas: {}
                children:
                  - name: Panel
                    components:
                      - RectTransform: { anchorMin: [0, 0], anchorMax: [0.5, 1], pivot: [0, 0.5], sizeDelta: [0, 0] }
                      - Image: { color: "#F0524A" }
            """);
        host.Step();
        var capture = host.Runtime.Services.Require<IScreenCapture>().CaptureFrame();
        Assert.Equal((1080, 1920), (capture.Width, capture.Height));
        // The anchors stretch the panel over the left half, x 0 to 540; x 1000 shows the camera's
        // background.
        Assert.Equal(Color.Hex("#F0524A"), capture.GetPixel(100, 960));
        Assert.Equal(Color.Hex("#BFE8FF"), capture.GetPixel(1000, 960));
        var png = ImageEncoding.EncodePng(capture);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Assert.Equal(Color.Hex("#F0524A"), ImageEncoding.DecodeImage(png).GetPixel(100, 960));
    }
}
