using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>A back button: clicks and returns to the scene stored under "PrevScene" (the start scene when none is).</summary>
public sealed class ButtonControls : Component
{
    public void Back()
    {
        AudioManager.Click();
        LevelRoute.Back();
    }
}
