using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>The payoff of the win: the horizon takes the sky's new colour and the animator plays its clip.</summary>
public sealed class Level122 : Component, EndGameScript
{
    public SpriteRenderer? horizon;
    public Animator? _animator;
    public string triggerName = "";
    public Color skyColor = Color.White;

    public void GameFinished()
    {
        if (horizon != null) horizon.color = skyColor;
        if (_animator != null) _animator.SetTrigger(triggerName);
    }
}
