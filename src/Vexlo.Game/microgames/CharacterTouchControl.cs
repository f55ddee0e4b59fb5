using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Microgames;

/// <summary>
/// The runner's touchable control: <see cref="StartGame"/> sets the character running; every tap
/// asks for a jump, made in the next physics step (two taps in one step make one jump).
/// </summary>
public sealed class CharacterTouchControl : EventController
{
    public CharacterMover? character;
    public bool jump;
    public bool gameStarted;
    public SceneObject[] toDestroy = [];

    // The control keeps its layer: it has no start step of its own to run.
    protected override void OnStart() { }

    protected override void OnFixedUpdate()
    {
        if (!gameStarted || character == null) return;
        character.Move(character.moveSpeed * Time.FixedDeltaTime, false, jump);
        jump = false;
    }

    public void StartGame()
    {
        gameStarted = true;
        if (character != null && character.animator != null) character.animator.SetTrigger("Run");
        foreach (var o in toDestroy)
            if (o != null) Destroy(o);
    }

    public override void Action() => jump = true;
}
