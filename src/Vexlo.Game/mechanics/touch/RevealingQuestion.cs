using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// A level whose question is itself hidden: tapping this object takes the question holder and the
/// button away, shows the question (when <see cref="hideQuestion"/>) and moves the puzzle into place.
/// </summary>
public sealed class RevealingQuestion : EventController
{
    public SceneObject? questionHolder;
    public SceneObject? puzzle;
    public SceneObject? positionMarker;
    public SceneObject? button;
    public bool hideQuestion;
    public SceneObject? questionText;

    // Replaces the touchable object's start: the question waits hidden.
    protected override void OnStart()
    {
        if (hideQuestion && questionText != null) questionText.SetActive(false);
    }

    public override void Action()
    {
        if (questionHolder != null) questionHolder.SetActive(false);
        if (hideQuestion && questionText != null) questionText.SetActive(true);
        if (puzzle != null && positionMarker != null) puzzle.Transform.Position = positionMarker.Transform.Position;
        if (button != null) button.SetActive(false);
    }
}
