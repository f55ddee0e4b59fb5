namespace Vexlo.Game.Level;

/// <summary>How the HUD shows a level's hint.</summary>
public enum GameType
{
    FIND_IN_PIC = 0,
    DEFAULT = 1,
    FIND_DIFF = 2,
}
