using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// Counts the fires still burning; 0.4 s after any frame in which at most one is left, the object tagged
/// "Player" becomes the right answer (touchable by a plain tap, tagged "Correct", drawn at order 0).
/// </summary>
public sealed class Level63 : Component
{
    public const float CHECK_DELAY = 0.4f;

    public int fireCount = 5;

    public void Decrease() => fireCount--;

    protected override void OnUpdate()
    {
        // Once the player is armed it no longer carries the tag "Player", so later checks find nothing to change.
        StartSequence(Check());
    }

    IEnumerator Check()
    {
        yield return Wait.Seconds(CHECK_DELAY);
        if (fireCount > 1) yield break;
        VexloLogger.Debug("Checkout true...");
        var player = SceneObject.FindWithTag("Player");
        if (player == null) yield break;
        VexloLogger.Debug("Name " + player.Name);
        player.GetComponent<EventController>()?.SetActionMode(TouchMode.TOUCH);
        player.Tag = "Correct";
        var sprite = player.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.sortingOrder = 0;
        VexloLogger.Debug("All set");
    }
}
