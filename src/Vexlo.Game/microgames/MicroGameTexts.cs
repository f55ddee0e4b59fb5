namespace Vexlo.Game.Microgames;

/// <summary>The string table of the micro games' words (content/strings/MicroGames.yaml).</summary>
public static class MicroGameTexts
{
    public const string TABLE = "MicroGames";
}
