using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>One difference between two pictures: the first tap shows its own mark and counts it once.</summary>
public sealed class PictureDifferenceChecker : EventController
{
    public TextLabel? _text;
    public Color textColor = Color.White;
    public bool _clicked;
    public SceneObject? particleSys;

    // Replaces the touchable object's start: nothing to do.
    protected override void OnStart() { }

    public override void Action()
    {
        VexloLogger.Debug("Overridden action");
        if (_clicked) return;
        PictureFind.Recolour(_text, textColor);
        PictureFind.Count(this);
        PictureFind.Show(this);
        _clicked = true;
        PictureFind.Enable(SceneObject);
        PictureFind.Burst(this, particleSys);
    }
}
