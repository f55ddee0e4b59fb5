using Vexlo.Engine.Core;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Menus;

/// <summary>The daily-rewards scene's own back button: to the scene the player came from.</summary>
public sealed class RewardsExit : Component
{
    public void Leave()
    {
        AudioManager.Click();
        RewardsRoute.Leave();
    }
}
