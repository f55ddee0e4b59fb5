using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>The judge of letter-slot levels: a touched or dropped letter is never right or wrong on its own; the word checker decides.</summary>
public sealed class WordPuzzleManager : PuzzleManager
{
    public override void CheckAction(SceneObject obj, TouchMode mode) { }
}
