using Vexlo.Engine.Core;

namespace Vexlo.Engine.Platform;

/// <summary>The running program as the game sees it.</summary>
public static class Application
{
    /// <summary>Ends the program after this frame: the desktop host closes its window; a headless host only records it.</summary>
    public static void Quit() => Runtime.Current?.RequestQuit();
}
