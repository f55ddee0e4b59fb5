namespace Vexlo.Game.Level;

/// <summary>The start action of a touchable object: called at its first touch, or at every touch.</summary>
public interface StartScript
{
    void StartGame();
}
