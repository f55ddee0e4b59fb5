using Vexlo.Engine.Core;
using Vexlo.Game.Level;
using Vexlo.Game.Mechanics.Touches;

namespace Vexlo.Game.Escape;

/// <summary>
/// Something in an escape room that opens at a tap (a cupboard, a lid, a curtain): the tap hides
/// <see cref="toHide"/> and shows <see cref="toShow"/> (whose touchables then work), once. With the
/// touch mode TAP_THRICE it takes three taps, like a stuck drawer. The judge is asked only when <see cref="askJudge"/> is set.
/// On a <see cref="PinchToZoom"/> picture with <see cref="minZoom"/> set, it opens only once the picture
/// is magnified that much: a tap before is a cross (a switch too small to see is found by zooming).
/// </summary>
public sealed class RoomOpen : EventController
{
    public List<SceneObject?> toShow = new();
    public List<SceneObject?> toHide = new();
    public bool hideSelf;
    /// <summary>After opening, hand this object to the judge: tagged "Correct", the opening is the way out.</summary>
    public bool askJudge;
    /// <summary>How much its picture must be magnified before a tap opens it (0: any size).</summary>
    public float minZoom;

    [NonSerialized] public bool opened;

    public RoomOpen() => callAction = true;

    protected override void OnEnable() => RoomReveal.Register(this);

    public override void Action()
    {
        if (opened) return;
        if (minZoom > 0 && PinchToZoom.Above(Transform) is { } zoom && zoom.Zoom < minZoom)
        {
            if (_puzzleManager != null) _puzzleManager.ProcessWrongAnswer(SceneObject);
            return;
        }
        opened = true;
        foreach (var o in toHide) RoomReveal.Hide(o);
        foreach (var o in toShow) RoomReveal.Show(o);
        if (askJudge && _puzzleManager != null) _puzzleManager.CheckAction(SceneObject, _actionMode);
        if (hideSelf) SceneObject.SetActive(false);
    }
}
