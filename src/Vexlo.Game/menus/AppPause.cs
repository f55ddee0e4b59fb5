using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// Notes the application's pauses. On the desktop the window losing focus or being minimised is
/// the pause, and coming back is the resume; the host reports both on the main thread.
/// </summary>
public sealed class AppPause : Component
{
    /// <summary>The pause state last reported (for the screens and tests that look).</summary>
    [NonSerialized] public bool paused;

    protected override void OnApplicationPause(bool pauseStatus)
    {
        paused = pauseStatus;
        VexloLogger.Debug("application paused: " + pauseStatus);
    }
}
