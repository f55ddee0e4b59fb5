using Vexlo.Engine.Content;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Microgames;

/// <summary>
/// The HUD's start object of a micro game (<c>HUDManager._gameStartObject</c>): when the intro panel's
/// start button switches it on, it calls the game's start bindings once.
/// </summary>
public sealed class MicroGameStart : Component
{
    public List<Binding> onStart = new();

    [NonSerialized] public bool started;

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        foreach (var b in onStart) b.Invoke();
    }
}
