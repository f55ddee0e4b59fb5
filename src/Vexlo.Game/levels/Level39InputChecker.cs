using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// The judge of level 39, in the PuzzleManager's place: whatever it is asked to judge, the letters play
/// "End" and the level is won 2 s later. The typed text is never read.
/// </summary>
public sealed class Level39InputChecker : PuzzleManager
{
    public const string LETTERS = "alphabets_f";
    public const float WIN_DELAY = 2f;

    public InputField? input;
    public TextLabel? _text;

    protected override void OnStart()
    {
        if (_text == null && input == null)
            input = SceneObject.Find(ScenePaths.Level.AnswerField)?.GetComponent<InputField>();
    }

    public override void CheckAction(SceneObject obj, TouchMode mode)
    {
        SceneObject.Find(LETTERS)?.GetComponent<Animator>()?.SetTrigger("End");
        StartSequence(ReportRight());
    }

    IEnumerator ReportRight()
    {
        yield return Wait.Seconds(WIN_DELAY);
        ProcessCorrectAnswer(SceneObject);
    }
}
