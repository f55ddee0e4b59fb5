using System.Globalization;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// The judge of a level answered with a typed whole number. It stands on "PuzzleManager" in place of the
/// plain judge. Without a label or field of its own it takes the HUD's answer field, lets only digits in,
/// keeps the keyboard on it and judges at every submission (Enter or the field's submit button).
/// </summary>
public class InputNumberChecker : PuzzleManager
{
    public InputField? input;
    public int correctAnswer;
    public SceneObject? _placeHolder;
    public TextLabel? _text;

    [NonSerialized] AnswerFieldKeyboard? _keyboard;

    protected override void OnStart()
    {
        if (_text != null || input != null) return;
        input = AnswerFieldKeyboard.FindHudField();
        if (input == null) return;
        if (input.contentType == InputContentType.Standard)
            input.contentType = correctAnswer < 0 ? InputContentType.IntegerNumber : InputContentType.DigitsOnly;
        _keyboard = new AnswerFieldKeyboard(input, CheckAnswer);
    }

    protected override void OnUpdate()
    {
        if (!IsGameOver) _keyboard?.Keep();
    }

    /// <summary>Judges the current text: a decimal whole number (spaces around and a sign allowed) equal to the answer.</summary>
    public void CheckAnswer()
    {
        string answer = _text != null ? _text.text : input != null ? input.text : "";
        var mark = _placeHolder != null ? _placeHolder : SceneObject;
        if (IsRight(answer, correctAnswer)) ProcessCorrectAnswer(mark);
        else ProcessWrongAnswer(mark);
    }

    public static bool IsRight(string typed, int correct) =>
        int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value == correct;
}
