using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Services;

namespace Vexlo.Game.Menus;

/// <summary>
/// The age form's keyboard and its way out, beside the form's keypad: typed digits go to the
/// keypad, Backspace takes the last digit back, the invalid-age line clears as soon as the entry
/// changes, and <see cref="Cancel"/> (a button shown only where the form can be left, as in the
/// settings) puts the form away without storing anything. Main thread.
/// </summary>
public sealed class AgeFormKeys : Component
{
    public AgeProcessor? form;
    public TextLabel? digits;
    public TextLabel? error;

    [NonSerialized] string _seen = "";

    protected override void OnEnable() => _seen = digits != null ? digits.text : "";

    protected override void OnUpdate()
    {
        if (form == null || digits == null) return;
        string typed = Input.TypedText;
        foreach (char c in typed)
        {
            if (c is >= '0' and <= '9') form.TypeAge(c.ToString());
            else if (c == '\b' && digits.text.Length > 0) digits.text = digits.text[..^1];
            else if (c == '\n') form.SaveAge();
            if (!IsAlive) return; // a stored age removes the form
        }
        if (digits.text != _seen)
        {
            _seen = digits.text;
            if (_seen.Length > 0 && error != null && error.text.Length > 0) error.text = "";
        }
    }

    public void Cancel()
    {
        AudioManager.Click();
        if (digits != null) digits.text = "";
        if (error != null) error.text = "";
        SceneObject.SetActive(false);
    }
}
