using System.Collections;
using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Level;

namespace Vexlo.Game.Microgames;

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
    /// <summary>The time left as a bar (scaled along x from its left end), not digits: text redrawn every second costs a new texture.</summary>
    public SceneObject? clockBar;
    public AudioClip? endClip;

    [NonSerialized] BottleGameManager? _game;
    [NonSerialized] bool _ended;
    [NonSerialized] float _shown = 1f;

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
        if (game.currentLevel != null) game.currentLevel.GetComponent<BottleStageShow>()?.SetTouchable(false);
        if (resultText != null) game.ShowScore(resultText);
        if (endClip != null) GetComponent<AudioSource>()?.PlayOneShot(endClip);
        if (!allDone) StartSequence(ShowPanel());
    }

    IEnumerator ShowPanel()
    {
        yield return Wait.Seconds(delay);
        if (resultText != null && _game != null) _game.ShowScore(resultText);
        HUDManager.GetInstance()?.ShowGameOverPanel();
    }

    // The bar eases towards the share of time left, so the whole seconds of the clock do not jump.
    void ShowClock(BottleGameManager game)
    {
        if (clockBar == null || game._timer == null || game.playTime <= 0) return;
        float target = Math.Clamp(1f - game._timer.count / (float)game.playTime, 0f, 1f);
        _shown += (target - _shown) * MathF.Min(1f, Time.DeltaTime * 2f);
        var t = clockBar.Transform;
        var s = t.LocalScale;
        if (MathF.Abs(s.X - _shown) > 1e-4f) t.LocalScale = new System.Numerics.Vector3(_shown, s.Y, s.Z);
    }
}
