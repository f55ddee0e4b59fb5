using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>The judge of letter-slot levels: a touched or dropped letter is never right or wrong on its own; the word checker decides.</summary>
public sealed class WordPuzzleManager : PuzzleManager
{
    public override void CheckAction(SceneObject obj, TouchMode mode) { }
}
