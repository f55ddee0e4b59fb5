namespace Vexlo.Game.Core;

/// <summary>The one diagnostic call of every component. Shipped builds show nothing: the text is dropped.</summary>
public static class VexloLogger
{
    /// <summary>Set while logging is off (always, once the first message arrives); hosts read it to silence their own log.</summary>
    public static bool LogOutputEnabled { get; private set; } = true;

    /// <summary>Switches the log output off and discards the message.</summary>
    public static void Debug(string logMsg)
    {
        _ = logMsg;
        LogOutputEnabled = false;
    }
}
