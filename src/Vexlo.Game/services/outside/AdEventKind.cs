namespace Vexlo.Game;

/// <summary>What an ad network reports to a listener.</summary>
public enum AdEventKind
{
    Closed,
    /// <summary>A rewarded video was watched to its end.</summary>
    Finished,
    Clicked,
    Loaded,
    Shown,
    ShowFailed,
    LoadFailed,
}

/// <summary>An ad network's listener: the event and an error text (empty when none). May be called on any thread.</summary>
public delegate void AdEventListener(AdEventKind kind, string error);
