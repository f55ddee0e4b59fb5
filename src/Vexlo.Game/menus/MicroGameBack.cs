using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>The back button of a micro-game scene: clicks, then returns to the micro-game selector.</summary>
public sealed class MicroGameBack : Component
{
    public void Back()
    {
        AudioManager.Click();
        SceneManager.LoadScene("MicroGameSelector");
    }
}
