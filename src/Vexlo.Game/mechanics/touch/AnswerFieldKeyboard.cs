using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// Keeps the HUD's answer field ready for the keyboard, as a phone keeps its keyboard up: it takes the
/// focus when the level opens and again whenever nothing else holds it (after a submission, or a tap
/// on the picture), and Enter or the field's own submit button hands the text to the checker.
/// Owned by a typed-answer checker; runs on the main thread from the checker's hooks.
/// </summary>
public sealed class AnswerFieldKeyboard
{
    public const string FIELD_PATH = ScenePaths.Level.AnswerField;

    readonly InputField _field;

    public AnswerFieldKeyboard(InputField field, Action submit)
    {
        _field = field;
        field.Submitted += _ => submit();
        Keep();
    }

    /// <summary>The field of the HUD's bottom panel, when the level has switched it on.</summary>
    public static InputField? FindHudField() => SceneObject.Find(FIELD_PATH)?.GetComponent<InputField>();

    /// <summary>Focuses the field while it is shown and no other field has the keyboard.</summary>
    public void Keep()
    {
        if (!_field.IsAlive || !_field.IsActiveAndEnabled || !_field.IsInteractable) return;
        var scene = _field.SceneObject.Scene;
        if (scene == null) return;
        if (UiSystem.For(scene.Runtime).Focused == null) _field.Focus();
    }
}
