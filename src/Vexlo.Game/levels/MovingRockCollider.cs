using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// A rock struck against the "StaticRock": the first hits strike sparks, the third lights a fire and wins
/// two seconds later (so does every later hit; the judge takes the first win). Trigger hooks run after the
/// physics step, on the main thread.
/// </summary>
public sealed class MovingRockCollider : Component
{
    public const int FIRE_HIT = 3;
    public const float SPARK_SECONDS = 0.5f;
    public const float WIN_DELAY = 2f;
    static readonly Vector3 EffectScale = new(3, 3, 3);

    public SceneObject? _spark;
    public SceneObject? _fire;
    public int count;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnStart() => _puzzleManager = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "StaticRock") return;
        count++;
        var at = other.Transform.Position;
        if (count <= FIRE_HIT && _spark != null)
        {
            var spark = Effect(_spark, at);
            Destroy(spark, SPARK_SECONDS);
        }
        if (count < FIRE_HIT) return;
        if (_fire != null) Effect(_fire, at);
        StartSequence(WinByTheFire());
    }

    static SceneObject Effect(SceneObject template, Vector3 at)
    {
        var copy = SceneObject.Clone(template, at, Quaternion.Identity);
        copy.Transform.LocalScale = EffectScale;
        return copy;
    }

    IEnumerator WinByTheFire()
    {
        yield return Wait.Seconds(WIN_DELAY);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }
}
