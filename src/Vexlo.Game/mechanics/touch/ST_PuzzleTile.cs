using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// One tile of a sliding puzzle. A press on its collider slides it into the gap when the gap is next
/// to it; otherwise nothing happens. Presses count at any time, also during the scramble.
/// </summary>
public sealed class ST_PuzzleTile : Component
{
    public Vector3 TargetPosition;
    public bool Active = true;
    public bool CorrectLocation;
    public Vector2 ArrayLocation;
    public Vector2 GridLocation;

    Sequence? _glide;

    protected override void OnCreate()
    {
        TargetPosition = Transform.LocalPosition;
        _glide = StartSequence(UpdatePosition());
    }

    protected override void OnPress() => ExecuteAdditionalMove();

    public void LaunchPosition(Vector3 newPosition)
    {
        // A tile on its way is in no cell yet: left as it was, a tile just pushed out of its home
        // would still count as home until it arrived, and a half-solved picture could win.
        if (Transform.LocalPosition != newPosition) CorrectLocation = false;
        TargetPosition = newPosition;
        StopSequence(_glide);
        _glide = StartSequence(UpdatePosition());
    }

    /// <summary>Asks the puzzle where to go (the gap's cell, or its own) and glides there.</summary>
    public void ExecuteAdditionalMove()
    {
        var display = Transform.Parent?.SceneObject.GetComponent<ST_PuzzleDisplay>();
        if (display == null) return;
        LaunchPosition(display.GetTargetLocation(this));
    }

    public IEnumerator UpdatePosition()
    {
        while (!PictureGrid.GlideStep(Transform, TargetPosition)) yield return null;
        CorrectLocation = ArrayLocation == GridLocation;
        if (!Active) PictureGrid.HideTile(SceneObject);
    }
}
