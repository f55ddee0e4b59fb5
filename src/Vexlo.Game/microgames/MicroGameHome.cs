using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>The home button of a micro game's game-over panel: clicks, then opens the home screen.</summary>
public sealed class MicroGameHome : Component
{
    public void Home()
    {
        if (GameManager._instance != null)
        {
            GameManager._instance.LoadMainMenu();
            return;
        }
        AudioManager.Click();
        SceneManager.LoadScene("MainMenu");
    }
}
