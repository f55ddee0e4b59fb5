using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.Core;

/// <summary>Where a host's input comes from: the window's mouse and keys, or a test script.</summary>
public interface IInputSource
{
    /// <summary>Fills this frame's input (called in step 1 of the frame).</summary>
    void Poll(InputState state, Runtime runtime);
}
