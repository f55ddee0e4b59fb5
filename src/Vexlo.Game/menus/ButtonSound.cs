using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// Which of the two sound sets a button would use. It receives the button's pointer events and
/// deliberately plays nothing: buttons click through <see cref="AudioManager.PlayClick"/> in their handlers.
/// </summary>
public sealed class ButtonSound : Component
{
    public bool soundOnClick = true;
    public bool soundOnHover = true;
    public bool soundOnUnHover = true;
    public bool useSet1Sounds;
    public bool useSet2Sounds;
}
