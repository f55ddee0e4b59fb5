using System.Collections;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The stand-alone bottle game's ending: after a wrong tap or when time runs out, the bottles stop
/// taking taps and, a moment later, the HUD's game-over panel shows why, with the score line. (When
/// every stage is played the game manager opens the panel itself.)
/// </summary>
public sealed class BottleFullGameEnd : Component
{
    public float delay = 1.3f;
    public SceneObject? wrongReason;
    public SceneObject? timeReason;
    public SceneObject? doneReason;
    public TextLabel? resultText;
    public TextLabel? clockText;
    public AudioClip? endClip;

    [NonSerialized] BottleGameManager? _game;
    [NonSerialized] bool _ended;
    [NonSerialized] int _shownSeconds = -1;

    protected override void OnCreate() => _game = GetComponent<BottleGameManager>();

    protected override void OnUpdate()
    {
        var game = _game;
        if (game == null) return;
        ShowClock(game);
        if (_ended) return;
        bool allDone = game.questions.Count == 0;
        if (!game.gameOver && !game.TimeIsUp && !allDone) return;
        _ended = true;
        var reason = allDone ? doneReason : game.gameOver ? wrongReason : timeReason;
        reason?.SetActive(true);
        game.currentLevel?.GetComponent<BottleStageShow>()?.SetTouchable(false);
        if (resultText != null && game._scoreText != null) resultText.text = game._scoreText.text;
        if (endClip != null) GetComponent<AudioSource>()?.PlayOneShot(endClip);
        if (!allDone) StartSequence(ShowPanel());
    }

    IEnumerator ShowPanel()
    {
        yield return Wait.Seconds(delay);
        if (resultText != null && _game?._scoreText != null) resultText.text = _game._scoreText.text;
        HUDManager.GetInstance()?.ShowGameOverPanel();
    }

    // Seconds left, written only when they change.
    void ShowClock(BottleGameManager game)
    {
        if (clockText == null || game._timer == null) return;
        int left = Math.Max(0, game.playTime - game._timer.count);
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        clockText.text = Numbers.Text(left);
    }
}
