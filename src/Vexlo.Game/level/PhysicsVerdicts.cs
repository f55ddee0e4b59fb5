using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;

namespace Vexlo.Game.Level;

/// <summary>Small steps the contact checkers share: finding the level's judge and pinning bodies down.</summary>
public static class PhysicsVerdicts
{
    /// <summary>The judge on the scene object "PuzzleManager", or null in a scene without one.</summary>
    public static PuzzleManager? FindJudge() => SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();

    /// <summary>Makes the object's body static (it stops and no longer answers forces); an object without a body is left alone.</summary>
    public static void MakeStatic(SceneObject? obj)
    {
        if (obj == null) return;
        var body = obj.GetComponent<PhysicsBody>();
        if (body != null) body.BodyType = BodyType.Static;
    }

    /// <summary>Hides the object's sprite, if it has one.</summary>
    public static void HideSprite(SceneObject obj)
    {
        var sprite = obj.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = false;
    }

    /// <summary>Fires one trigger on an animator when both are set and the trigger has a name.</summary>
    public static void Fire(Animator? animator, string? trigger)
    {
        if (animator != null && !string.IsNullOrEmpty(trigger)) animator.SetTrigger(trigger);
    }
}
