namespace Vexlo.Game.Level;

/// <summary>Told by the <see cref="PuzzleManager"/> when the level is won.</summary>
public interface EndGameScript
{
    void GameFinished();
}
