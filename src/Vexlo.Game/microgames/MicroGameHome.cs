using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;

namespace Vexlo.Game.Microgames;

/// <summary>
/// The home button of a micro game's game-over panel: clicks, then opens the home screen ("Start").
/// The game is not kept as the scene to go back to: Back from home must not lead into the game again.
/// </summary>
public sealed class MicroGameHome : Component
{
    public const string HOME_SCENE = "Start";

    public void Home()
    {
        AudioManager.Click();
        Preferences.DeleteKey(GameManager.PREV_SCENE);
        SceneManager.LoadScene(HOME_SCENE);
    }
}
