using System.Collections;
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.UI;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>What the find-in-picture checkers share: the counting, the "Show" trigger and the find effect.</summary>
internal static class PictureFind
{
    /// <summary>Counts one find with the evaluator on the object or its nearest ancestor.</summary>
    public static void Count(Component c) => c.SceneObject.GetComponentInParent<CountEvaluater>()?.Increment();

    public static void Show(Component c) => c.GetComponent<Animator>()?.SetTrigger("Show");

    public static void Recolour(TextLabel? text, Color colour)
    {
        if (text != null) text.color = colour;
    }

    /// <summary>The find effect, a tenth of a second later, where the thing is.</summary>
    public static void Burst(Component owner, SceneObject? particleSys)
    {
        if (particleSys != null) owner.StartSequence(PlaceLater(owner.Transform, particleSys));
    }

    static IEnumerator PlaceLater(Transform at, SceneObject effect)
    {
        yield return Wait.Seconds(0.1f);
        SceneObject.Clone(effect, at.Position, Quaternion.Identity);
    }

    public static void Enable(SceneObject? obj)
    {
        var r = obj?.GetComponent<SpriteRenderer>();
        if (r != null) r.Enabled = true;
    }
}
