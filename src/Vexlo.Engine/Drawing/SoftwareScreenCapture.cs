using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// Screen capture without a GPU: draws the last finished frame's quads in software. The headless
/// host registers it when the host set no capture of its own. Call it after drawing (a sequence
/// waiting for the end of the frame); earlier in a frame it shows the frame before.
/// </summary>
public sealed class SoftwareScreenCapture : IScreenCapture
{
    readonly Runtime _runtime;

    public SoftwareScreenCapture(Runtime runtime) => _runtime = runtime;

    public Texture CaptureFrame() => SoftwareRenderer.Render(_runtime.Draw, _runtime.Screen.Width, _runtime.Screen.Height);
}
