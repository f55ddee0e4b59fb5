using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// The eater: an "Eatable" object that touches it shrinks to a tenth and is gone 0.5 s later; the eater takes
/// the same small scale, vanishes after 0.3 s, and the right answer follows 0.5 s after the contact. Every
/// such contact repeats this; the judge ignores the later wins.
/// </summary>
public sealed class Level36Manager : Component
{
    public const float EATEN_DELAY = 0.5f;
    public const float HIDE_DELAY = 0.3f;
    public const float WIN_DELAY = 0.5f;

    public PuzzleManager? _puzzleManager;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag("Eatable")) return;
        var eaten = collision.SceneObject;
        var small = eaten.Transform.LocalScale / 10f;
        eaten.Transform.LocalScale = small;
        Transform.LocalScale = small;
        Destroy(eaten, EATEN_DELAY);
        if (AudioManager._instance != null) AudioManager._instance.PlayBlip();
        StartSequence(Hide());
        StartSequence(ReportRight());
    }

    IEnumerator Hide()
    {
        yield return Wait.Seconds(HIDE_DELAY);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = false;
    }

    IEnumerator ReportRight()
    {
        yield return Wait.Seconds(WIN_DELAY);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }
}
