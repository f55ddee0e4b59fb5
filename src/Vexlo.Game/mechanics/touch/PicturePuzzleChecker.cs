using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// A thing to find in a picture. The first tap marks it (its child "Selected"), ticks it off in the
/// list (parent's "FindPanel", entry "F" + its name, child "Tick"), recolours its label and counts it
/// with the nearest <see cref="CountEvaluater"/>; later taps change nothing.
/// </summary>
public sealed class PicturePuzzleChecker : EventController
{
    public TextLabel? _text;
    public Color textColor = Color.White;
    public SceneObject? particleSys;
    public bool _clicked;

    // Replaces the touchable object's start: nothing to do.
    protected override void OnStart() { }

    public override void Action()
    {
        VexloLogger.Debug("Overridden action");
        if (_clicked) return;
        PictureFind.Recolour(_text, textColor);
        PictureFind.Enable(Transform.Find("Selected")?.SceneObject);
        PictureFind.Count(this);
        PictureFind.Show(this);
        _clicked = true;
        PictureFind.Enable(Transform.Parent?.Find("FindPanel/F" + SceneObject.Name + "/Tick")?.SceneObject);
        PictureFind.Burst(this, particleSys);
    }
}
