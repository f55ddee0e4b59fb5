using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;
using Vexlo.Game.Core;

namespace Vexlo.Game.Microgames;

/// <summary>
/// The bottle game by keyboard: Left, Down and Right tap the left, middle and right bottle of the
/// current stage (by where they stand now), when they can be tapped.
/// </summary>
public sealed class BottleKeys : Component, IKeyboardPlay
{
    /// <summary>The arrows are the bottles while a stage is up and the game is not over.</summary>
    public bool WantsKeys => _game != null && _game.currentLevel != null && !_game.gameOver;

    [NonSerialized] BottleGameManager? _game;
    [NonSerialized] readonly BottleController?[] _byPlace = new BottleController?[3];

    protected override void OnCreate() => _game = GetComponent<BottleGameManager>();

    protected override void OnUpdate()
    {
        int slot = Input.GetKeyDown(Key.Left) ? 0 : Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Up) ? 1 : Input.GetKeyDown(Key.Right) ? 2 : -1;
        if (slot < 0 || _game == null || _game.currentLevel == null) return;
        int n = SortByPlace(_game.currentLevel);
        if (slot >= n) return;
        var bottle = _byPlace[slot]!;
        if (bottle.SceneObject.Layer != Layers.Play) return;
        if (AudioManager._instance != null) AudioManager._instance.PlayClick();
        bottle.Action();
    }

    // The stage's bottles ordered left to right (three at most), without allocating.
    int SortByPlace(SceneObject stage)
    {
        int n = 0;
        foreach (var child in stage.Transform.Children)
        {
            var b = child.SceneObject.GetComponent<BottleController>();
            if (b == null || n == _byPlace.Length) continue;
            int i = n++;
            while (i > 0 && _byPlace[i - 1]!.Transform.Position.X > b.Transform.Position.X)
            {
                _byPlace[i] = _byPlace[i - 1];
                i--;
            }
            _byPlace[i] = b;
        }
        return n;
    }
}
