using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// Collects "Eatable" balls that touch it, with a blip each; the last of <see cref="collectCount"/> wins half
/// a second later (only the exact count fires). Contact hooks run after the physics step.
/// </summary>
public sealed class BallCollector : Component
{
    public const float WIN_DELAY = 0.5f;

    public PuzzleManager? _puzzleManager;
    public int collectCount = 3;
    public int count;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag("Eatable")) return;
        Destroy(collision.SceneObject);
        if (AudioManager._instance != null) AudioManager._instance.PlayBlip();
        count++;
        if (count == collectCount) StartSequence(WinAfterLastBall());
    }

    IEnumerator WinAfterLastBall()
    {
        yield return Wait.Seconds(WIN_DELAY);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }
}
