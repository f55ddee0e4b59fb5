using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// The judge of a rotating-parts level, in place of the <see cref="PuzzleManager"/>: pieces turn only
/// while <see cref="shuffle"/> is set, and the level is won when the scene calls <see cref="CheckAnswer"/>
/// (a button, for example), after which nothing turns any more.
/// </summary>
public sealed class RotatePictureChecker : PuzzleManager
{
    public bool shuffle;
    public bool isGameOver;
    public SceneObject[] pictureParts = [];

    public void CheckAnswer()
    {
        isGameOver = true;
        ProcessCorrectAnswer(SceneObject);
    }

    public new bool IsGameOver() => isGameOver;
}
