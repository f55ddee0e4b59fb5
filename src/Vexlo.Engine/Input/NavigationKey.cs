namespace Vexlo.Engine.Inputs;

/// <summary>A keyboard key that moves through a scrolling list (arrows, page keys, Home, End).</summary>
public enum NavigationKey
{
    None,
    Up,
    Down,
    PageUp,
    PageDown,
    Home,
    End,
}
