using Vexlo.Engine.Core;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>A thing to find that, once found, shows its own mark, counts once and takes <see cref="toRemove"/> away.</summary>
public sealed class PicturePuzzleCheckerWithDeletion : EventController
{
    public SceneObject? toRemove;
    public bool _clicked;

    // Replaces the touchable object's start: nothing to do.
    protected override void OnStart() { }

    public override void Action()
    {
        VexloLogger.Debug("Overridden action");
        if (_clicked) return;
        PictureFind.Enable(SceneObject);
        PictureFind.Count(this);
        PictureFind.Show(this);
        if (toRemove != null) toRemove.SetActive(false);
        _clicked = true;
    }
}
