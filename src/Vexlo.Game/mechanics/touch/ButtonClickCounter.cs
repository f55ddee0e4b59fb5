using Vexlo.Engine.Core;
using Vexlo.Game.Level;
using Vexlo.Game.Mechanics.Physics;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// A counted button of a reaction level: as the start action of a tapped object it reports that
/// object's tag to the <see cref="ColorChangeChecker"/> on <see cref="_puzzleManager"/> ("Enemy" loses,
/// anything else counts). Its own press does nothing.
/// </summary>
public sealed class ButtonClickCounter : Component, StartScript
{
    public SceneObject? _puzzleManager;

    public void StartGame() { if (_puzzleManager != null) _puzzleManager.GetComponent<ColorChangeChecker>()?.Increment1(Tag); }
}
