using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Microgames;

/// <summary>
/// A runner coin: the object named "Character" running into its trigger collects it, once (a
/// character with a crouch collider enters with both colliders in the same step).
/// </summary>
public sealed class CoinManager : Component
{
    public const string CHARACTER = "Character";

    [NonSerialized] public bool collected;

    /// <summary>A coin laid out again by the runner's track: whole and collectable.</summary>
    public void Ready()
    {
        collected = false;
        GetComponent<Animator>()?.Play("Spin");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (collected || other.SceneObject.Name != CHARACTER) return;
        collected = true;
        GetComponent<Animator>()?.SetTrigger("Collect");
        other.SceneObject.GetComponent<CharacterMover>()?.AddCoin();
    }
}
