using Vexlo.Engine.Core;

namespace Vexlo.Game.Level;

/// <summary>A touch counter for scenes to bind their controls to; it acts on nothing by itself.</summary>
public sealed class GlobalTouchCounter : Component
{
    public int clickCount;
    public bool isGameOver;

    public void IncrementClick() => clickCount++;
    public void DecreaseClick() => clickCount--;
    public int GetClickedCount() => clickCount;
    public void SetGameOver() => isGameOver = true;
    public bool GameOver() => isGameOver;
}
