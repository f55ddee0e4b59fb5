using System.Collections;
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// Each tap takes <see cref="reductionFactor"/> off every axis of <see cref="mainObject"/>'s scale; the third
/// reveals the answer, lets the player escape and wins 3 s later. Later taps only shrink.
/// </summary>
public sealed class Level49 : EventController
{
    public const int TAPS_TO_WIN = 3;
    public const float WIN_DELAY = 3f;

    public SceneObject? mainObject;
    public SceneObject? player;
    public float reductionFactor;
    public int count;
    public SceneObject? answer;

    protected override void OnStart() { }

    public override void Action()
    {
        count++;
        if (mainObject != null) mainObject.Transform.LocalScale -= new Vector3(reductionFactor);
        if (count != TAPS_TO_WIN) return;
        if (answer != null) answer.SetActive(true);
        if (player != null) player.GetComponent<Animator>()?.SetTrigger("Escape");
        StartSequence(ReportRight());
    }

    IEnumerator ReportRight()
    {
        yield return Wait.Seconds(WIN_DELAY);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }
}
