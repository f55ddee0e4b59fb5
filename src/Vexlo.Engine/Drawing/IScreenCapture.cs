namespace Vexlo.Engine.Drawing;

/// <summary>Reads back the finished frame (the desktop from the GPU, the headless host in software).</summary>
public interface IScreenCapture
{
    /// <summary>The last finished frame as a texture of the logical screen size (straight top-left origin rows).</summary>
    Texture CaptureFrame();
}
