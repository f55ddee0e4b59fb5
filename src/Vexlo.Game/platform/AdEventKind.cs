namespace Vexlo.Game.Platform;

/// <summary>What an ad listener is told.</summary>
public enum AdEventKind
{
    Closed,
    /// <summary>A rewarded video was watched to the end: the reward is due.</summary>
    Finished,
    Clicked,
    Loaded,
    Shown,
    ShowFailed,
    LoadFailed,
}

/// <summary>An ad event listener; it may be called on any thread (see each event).</summary>
public delegate void AdListener(AdEventKind kind, string error);
