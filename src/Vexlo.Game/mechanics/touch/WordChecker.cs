using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// Wins the level in the first frame in which every slot of the word holds its letter; never reports a
/// wrong answer, but once every slot holds a tile and the word is wrong it offers the replay.
/// </summary>
public sealed class WordChecker : Component
{
    public List<WordSlotCollider?> letters = new();
    public PuzzleManager? _puzzleManager;
    public SceneObject? _tickPositionMarker;
    public bool IsGameOver;

    [NonSerialized] bool _replayOffered;

    protected override void OnUpdate() => CheckForWordCompletion();

    public void CheckForWordCompletion()
    {
        if (IsGameOver) return;
        int filled = 0, held = 0;
        foreach (var slot in letters)
        {
            if (slot != null && slot.IsLetterOkay()) filled++;
            if (slot != null && slot.HoldsATile) held++;
        }
        if (filled != letters.Count)
        {
            if (held == letters.Count && !_replayOffered)
            {
                _replayOffered = true;
                HUDManager.GetInstance()?.ShowReplayBtn();
            }
            return;
        }
        IsGameOver = true;
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(_tickPositionMarker);
    }
}
