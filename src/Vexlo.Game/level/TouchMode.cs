namespace Vexlo.Game.Level;

/// <summary>How an <see cref="EventController"/> turns a touch into play. The numbers are stored in scenes.</summary>
public enum TouchMode
{
    /// <summary>A tap: the action runs at the end of a touch that did not drag.</summary>
    TOUCH = 0,
    /// <summary>The object follows the finger; a touch without a drag is a tap.</summary>
    TOUCH_DRAG = 1,
    /// <summary>Inert: levels freeze objects with it, and drop checkers pass it as the kind of action judged.</summary>
    TOUCH_DRAG_DROP = 2,
    /// <summary>The action runs on every third tap.</summary>
    TAP_THRICE = 3,
    /// <summary>Strokes from the touch start to the finger, drawn by the object's <see cref="VexloDrawable"/>.</summary>
    DRAW = 4,
    /// <summary>The finger pans the main camera; a touch without a drag is a tap.</summary>
    MOVE_CAMERA = 5,
    /// <summary>Like TOUCH_DRAG, horizontally only.</summary>
    TOUCH_DRAG_XONLY = 6,
    /// <summary>The finger feeds a physics line (<see cref="PhysicsLineFeed"/>).</summary>
    DRAW_PHYSICS = 7,
}
