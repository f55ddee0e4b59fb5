using Vexlo.Engine.Core;
using Vexlo.Engine.Platform;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// The home screen's way out: back (Esc) on the home screen asks whether to quit, and the
/// dialog's answer ends the program or puts the dialog away. Main thread.
/// </summary>
public sealed class QuitDialog : Component
{
    /// <summary>The question with its Quit and Stay buttons; starts hidden.</summary>
    public SceneObject? panel;

    public void Ask()
    {
        AudioManager.Click();
        if (panel != null) panel.SetActive(true);
    }

    public void Quit()
    {
        AudioManager.Click();
        Application.Quit();
    }

    public void Stay()
    {
        AudioManager.Click();
        if (panel != null) panel.SetActive(false);
    }
}
