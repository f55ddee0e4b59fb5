using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// Answers that arrive late: two seconds after the start the question panel goes away and each answer's
/// sprite appears, its touchable object switched to plain taps.
/// </summary>
public sealed class GameHideAndShow : Component
{
    public const float SHOW_DELAY = 2f;

    public List<SpriteRenderer?> answers = new();
    public SceneObject? questionPanel;

    protected override void OnStart() => StartSequence(ShowAnswers());

    IEnumerator ShowAnswers()
    {
        yield return Wait.Seconds(SHOW_DELAY);
        if (questionPanel != null) questionPanel.SetActive(false);
        foreach (var answer in answers)
        {
            if (answer == null) continue;
            answer.Enabled = true;
            answer.GetComponent<EventController>()?.SetActionMode(TouchMode.TOUCH);
        }
    }
}
