using System.Globalization;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Engine.UI;
using Vexlo.Game.Level;
using Vexlo.Game.Mechanics.Physics;

namespace Vexlo.Game.Levels;

/// <summary>
/// A bowl that collects eggs: every object whose name contains "egg" is taken in and counted, and the
/// target count wins (once: only the exact count fires). An "Enemy" in the bowl is a wrong answer.
/// Trigger hooks run after the physics step, on the main thread.
/// </summary>
public sealed class BowlCollider : Component
{
    /// <summary>The label that shows how many eggs are in.</summary>
    public TextLabel? count;
    public int eggs;
    public PuzzleManager? _puzzleManager;
    public int targetCount = 3;
    /// <summary>Keep the eggs as the bowl's children instead of removing them.</summary>
    public bool AddAsChild;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.Name.Contains("egg", StringComparison.Ordinal))
        {
            if (AddAsChild)
            {
                var body = obj.GetComponent<PhysicsBody>();
                if (body != null) body.BodyType = BodyType.Kinematic;
                obj.Transform.SetParent(Transform);
                // World origin, not the bowl's centre: bowls that keep their eggs sit on the origin.
                obj.Transform.Position = Vector3.Zero;
            }
            else Destroy(obj);
            eggs++;
            if (count != null) count.text = eggs.ToString(CultureInfo.InvariantCulture);
            if (eggs == targetCount && _puzzleManager != null) _puzzleManager.ProcessCorrectAnswerNoTick(SceneObject);
        }
        else if (obj.CompareTag("Enemy"))
        {
            if (_puzzleManager != null) _puzzleManager.ProcessWrongAnswer(SceneObject);
        }
    }
}
