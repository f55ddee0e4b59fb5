/*
 * The first collision with the named object starts the animation and shows the text at once, then
 * a timed sequence hands the win to the judge, while a flag makes later hits do nothing.
 */
using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>The object named "Sun" (not tagged) wakes this one at its first touch; the right answer follows 2 s later.</summary>
public sealed class Level54 : Component
{
    public const string SUN = "Sun";
    public const float WIN_DELAY = 2f;

    public PuzzleManager? _puzzleManager;
    public bool collisionTriggered;
    public SceneObject? showText;

    [NonSerialized] public Animator? _anim;

    /// <summary>
    /// Stays null when this object has no Animator; the hit then still shows the text and reports
    /// the win.
    /// </summary>
    protected override void OnStart() => _anim = GetComponent<Animator>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.Name != SUN || collisionTriggered) return;
        if (_anim != null) _anim.SetTrigger("Awake");
        if (showText != null) showText.SetActive(true);
        StartSequence(ReportRight());
        collisionTriggered = true;
    }

    IEnumerator ReportRight()
    {
        yield return Wait.Seconds(WIN_DELAY);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }
}
