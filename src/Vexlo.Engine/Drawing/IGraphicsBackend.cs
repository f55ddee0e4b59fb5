using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>What a host draws with: it receives the finished frame's quads.</summary>
public interface IGraphicsBackend
{
    /// <summary>Draws the frame (step 5 of the frame loop, on the main thread).</summary>
    void Present(DrawList frame, Runtime runtime);
}
