using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>Wins the level in the first frame in which every slot of the word holds its letter; never reports a wrong answer.</summary>
public sealed class WordChecker : Component
{
    public List<WordSlotCollider?> letters = new();
    public PuzzleManager? _puzzleManager;
    public SceneObject? _tickPositionMarker;
    public bool IsGameOver;

    protected override void OnUpdate() => CheckForWordCompletion();

    public void CheckForWordCompletion()
    {
        if (IsGameOver) return;
        int filled = 0;
        foreach (var slot in letters)
            if (slot != null && slot.IsLetterOkay()) filled++;
        if (filled != letters.Count) return;
        IsGameOver = true;
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(_tickPositionMarker);
    }
}
