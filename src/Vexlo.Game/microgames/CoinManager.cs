using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// A runner coin: the object named "Character" running into its trigger collects it, once (a
/// character with a crouch collider enters with both colliders in the same step).
/// </summary>
public sealed class CoinManager : Component
{
    public const string CHARACTER = "Character";

    [NonSerialized] public bool collected;

    protected override void OnTriggerEnter(Collider other)
    {
        if (collected || other.SceneObject.Name != CHARACTER) return;
        collected = true;
        GetComponent<Animator>()?.SetTrigger("Collect");
        other.SceneObject.GetComponent<CharacterMover>()?.AddCoin();
    }
}
