using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// Mixing colours: each object entering the trigger is poured in (its colour is added to this one's, channel
/// by channel, and it goes away). From the second entry on, each entry reports the right answer 0.5 s later.
/// </summary>
public sealed class Level107 : Component
{
    public const float WIN_DELAY = 0.5f;

    public int count;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate() => _puzzleManager = PhysicsVerdicts.FindJudge();

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        count++;
        other.Enabled = false;
        var own = GetComponent<SpriteRenderer>();
        var theirs = obj.GetComponent<SpriteRenderer>();
        if (own != null && theirs != null)
        {
            var a = own.color;
            var b = theirs.color;
            own.color = new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        }
        obj.SetActive(false);
        if (count > 1) StartSequence(ReportRight());
    }

    IEnumerator ReportRight()
    {
        yield return Wait.Seconds(WIN_DELAY);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }
}
