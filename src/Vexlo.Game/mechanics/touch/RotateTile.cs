using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// One tile of the split picture. A press (the engine's press on its collider) turns it a quarter
/// about its face normal and asks the puzzle to check; presses count at any time.
/// </summary>
public sealed class RotateTile : Component
{
    public Vector3 TargetPosition;
    public bool Active = true;
    public bool CorrectLocation;
    public Vector2 ArrayLocation;
    public Vector2 GridLocation;

    [NonSerialized] public PictureSplitAndRotator? _pictureRotator;
    /// <summary>Quarter turns from upright, 0 to 3: the shuffle's and the presses' together.</summary>
    [NonSerialized] public int QuarterTurns;

    Sequence? _glide;

    protected override void OnCreate()
    {
        TargetPosition = Transform.LocalPosition;
        _pictureRotator = SceneObject.Find(PictureSplitAndRotator.ObjectName)?.GetComponent<PictureSplitAndRotator>();
        _glide = StartSequence(UpdatePosition());
    }

    protected override void OnPress()
    {
        PictureSplitAndRotator.Turn(Transform, 90);
        if (_pictureRotator != null) _pictureRotator.CheckAnswer();
    }

    public void LaunchPosition(Vector3 newPosition)
    {
        TargetPosition = newPosition;
        StopSequence(_glide);
        _glide = StartSequence(UpdatePosition());
    }

    public IEnumerator UpdatePosition()
    {
        while (!PictureGrid.GlideStep(Transform, TargetPosition)) yield return null;
        CorrectLocation = ArrayLocation == GridLocation;
        if (!Active) PictureGrid.HideTile(SceneObject);
    }
}
