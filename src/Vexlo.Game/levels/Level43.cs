using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// Thunder: every "Danger" hit on this object makes a short thunder flash at the spawn point (replacing the
/// last one); the third brings the rain, wakes the plant and wins 1 s later. Later hits only flash.
/// </summary>
public sealed class Level43 : Component
{
    public const int HITS_TO_WIN = 3;
    public const float FLASH_SECONDS = 0.35f;
    public const float WIN_DELAY = 1f;

    public SceneObject? plant;
    public SceneObject? rain;
    public PuzzleManager? _puzzleManager;
    public SceneObject? thunder;
    public SceneObject? _spawnPoint;
    public int count;

    [NonSerialized] public SceneObject? _instance;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag("Danger")) return;
        count++;
        if (_instance != null) Destroy(_instance);
        if (thunder != null && _spawnPoint != null)
        {
            _instance = SceneObject.Clone(thunder, _spawnPoint.Transform.Position, thunder.Transform.Rotation);
            _instance.SetActive(true);
            Destroy(_instance, FLASH_SECONDS);
        }
        if (count != HITS_TO_WIN) return;
        if (rain != null) rain.SetActive(true);
        if (plant != null) plant.GetComponent<Animator>()?.SetTrigger("WakeUp");
        StartSequence(ReportRight());
    }

    IEnumerator ReportRight()
    {
        yield return Wait.Seconds(WIN_DELAY);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }
}
