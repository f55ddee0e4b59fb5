using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>A runner coin: the object named "Character" running into its trigger collects it.</summary>
public sealed class CoinManager : Component
{
    public const string CHARACTER = "Character";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != CHARACTER) return;
        GetComponent<Animator>()?.SetTrigger("Collect");
        other.SceneObject.GetComponent<CharacterMover>()?.AddCoin();
    }
}
