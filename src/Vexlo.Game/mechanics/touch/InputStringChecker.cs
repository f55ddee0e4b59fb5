using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// The judge of a level answered with a typed word, on "PuzzleManager" in place of the plain judge.
/// Case does not matter, spaces do: "Moon" answers "moon", "moon " does not. Without a label or field
/// of its own it takes the HUD's answer field and keeps the keyboard on it.
/// </summary>
public class InputStringChecker : PuzzleManager
{
    public InputField? input;
    public TextLabel? _text;
    public string correctAnswer = "";
    public SceneObject? _placeHolder;

    [NonSerialized] AnswerFieldKeyboard? _keyboard;

    protected override void OnStart()
    {
        if (_text != null || input != null) return;
        input = AnswerFieldKeyboard.FindHudField();
        if (input != null) _keyboard = new AnswerFieldKeyboard(input, CheckAnswer);
    }

    protected override void OnUpdate()
    {
        if (!IsGameOver) _keyboard?.Keep();
    }

    public void CheckAnswer()
    {
        string answer = _text != null ? _text.text : input != null ? input.text : "";
        var mark = _placeHolder != null ? _placeHolder : SceneObject;
        if (AnswerText.SameWord(answer, correctAnswer ?? "")) ProcessCorrectAnswer(mark);
        else ProcessWrongAnswer(mark);
    }
}
