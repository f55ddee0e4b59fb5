using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Level;

/// <summary>The touchable replay button a wrong answer can show: a tap restarts the level without asking the judge.</summary>
public sealed class ReplayButtonController : EventController
{
    public override void Action() => SceneObject.Find(ScenePaths.Start.GameManager)?.GetComponent<GameManager>()?.Reload();
}
