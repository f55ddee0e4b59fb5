using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>A tap switches <see cref="toShow"/> on and fires "Show" on its animator, if it has one.</summary>
public sealed class ClickToShow : EventController
{
    public SceneObject? toShow;

    /// <summary>Replaces the base's start step.</summary>
    protected override void OnStart() { }

    public override void Action()
    {
        if (toShow == null) return;
        toShow.SetActive(true);
        toShow.GetComponent<Animator>()?.SetTrigger("Show");
    }
}
