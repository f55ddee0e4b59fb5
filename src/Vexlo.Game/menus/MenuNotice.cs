using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Menus;

/// <summary>
/// A small notice at the bottom of a menu (template MenuNotice): says why a button could not do
/// what it shows, for <see cref="seconds"/>, then fades. One per scene; <see cref="Show"/> finds it.
/// </summary>
public sealed class MenuNotice : Component
{
    public TextLabel? label;
    public CanvasGroup? group;
    public float seconds = 2.5f;

    [NonSerialized] float _left;

    static MenuNotice? Current => SceneObject.FindObjectOfType<MenuNotice>();

    /// <summary>Shows the text on this scene's notice; false when the scene has none.</summary>
    public static bool Show(string text)
    {
        var n = Current;
        if (n == null) return false;
        n.Say(text);
        return true;
    }

    public string Text => label != null ? label.text : "";

    public bool Showing => _left > 0;

    public void Say(string text)
    {
        if (label != null) label.text = text;
        _left = seconds;
        if (group != null) group.alpha = 1;
    }

    protected override void OnCreate()
    {
        if (group != null) group.alpha = 0;
    }

    protected override void OnUpdate()
    {
        if (_left <= 0) return;
        _left -= Time.UnscaledDeltaTime;
        if (group != null) group.alpha = Math.Clamp(_left / 0.3f, 0, 1);
    }
}
