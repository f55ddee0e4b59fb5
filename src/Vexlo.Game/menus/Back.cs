using Vexlo.Engine.Core;

namespace Vexlo.Game.Menus;

/// <summary>A home button: back to the start scene.</summary>
public sealed class Back : Component
{
    public void BackHome() => SceneManager.LoadScene("Start");
}
