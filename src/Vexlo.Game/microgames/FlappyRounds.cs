using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Level;

namespace Vexlo.Game.Microgames;

/// <summary>
/// The stand-alone flappy game as rounds: each won round ("Next round" reloads the scene) is faster
/// and has one more spike on the walls; the food of all rounds of a run adds up to the score kept as
/// the best. A death ends the run with the game-over panel; the next load starts again at round 1.
/// </summary>
public sealed class FlappyRounds : Component
{
    public FlappyControl? control;
    public DirectionChanger? bird;
    /// <summary>Spikes added one per round, each on a wall point the moving spikes left free.</summary>
    public SceneObject[] extraSpikes = [];
    public float speedStep = 0.12f;
    public MicroGameBest? best;
    public TextLabel? roundText;
    public float gameOverDelay = 1.2f;
    /// <summary>The game-over panel's line saying why.</summary>
    public SceneObject? reason;

    // The run outlives the scene reload between rounds.
    public static int round;
    public static int total;
    static bool _carry;

    [NonSerialized] bool _ended;

    protected override void OnStart()
    {
        if (!_carry)
        {
            round = 0;
            total = 0;
        }
        _carry = false;
        if (roundText != null) roundText.text = Numbers.Text(round + 1);
        if (control != null)
        {
            float k = 1 + speedStep * round;
            control.hSpeed *= k;
            control.xForce *= k;
        }
        PlaceExtraSpikes();
    }

    void PlaceExtraSpikes()
    {
        if (bird == null) return;
        int placed = 0;
        foreach (var spike in extraSpikes) spike.SetActive(false);
        foreach (var point in bird.spawnPoints)
        {
            if (placed >= round || placed >= extraSpikes.Length) break;
            if (Taken(point)) continue;
            var spike = extraSpikes[placed++];
            spike.Transform.Position = point.Transform.Position;
            spike.Transform.Rotation = point.Transform.Rotation;
            spike.SetActive(true);
        }
    }

    bool Taken(SceneObject point)
    {
        foreach (var s in bird!.movingSpikes)
            if (s != null && System.Numerics.Vector3.Distance(s.Transform.Position, point.Transform.Position) < 0.01f) return true;
        return false;
    }

    protected override void OnUpdate()
    {
        // "is null": the bird's body is destroyed in the frame it wins, and still tells its count.
        if (_ended || control is null || bird is null || !control.started) return;
        if (bird.won)
        {
            _ended = true;
            total += bird.count;
            if (best != null) best.Report(total);
            return;
        }
        if (!control.canMove)
        {
            _ended = true;
            StartSequence(GameOver(total + bird.count));
        }
    }

    IEnumerator GameOver(int score)
    {
        yield return Wait.Seconds(gameOverDelay);
        if (best != null) best.Report(score);
        HUDManager.GetInstance()?.ShowGameOverPanel();
        if (reason != null) reason.SetActive(true);
    }

    /// <summary>The continue panel's button: the next, harder round.</summary>
    public void NextRound()
    {
        _carry = true;
        round++;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }
}
