using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using Timer = Vexlo.Game.Core.Timer;

namespace Vexlo.Game.Microgames;

/// <summary>
/// The bottle game on the scene object "BottleGameManager": stages of three bottles tapped in the
/// order of their hidden numbers. In "fullgame" (the stand-alone micro game) it keeps a score, the
/// best score under "Game1_Best", a time limit and a game-over panel; in "partgame" (a puzzle level)
/// finishing the last stage wins the level. Bottles and buttons call it on the main thread.
/// </summary>
public sealed class BottleGameManager : Component
{
    public const string MODE_FULL = "fullgame";
    public const string MODE_PART = "partgame";
    public const string BEST_KEY = "Game1_Best";
    public const int TAPS_PER_STAGE = 3;

    /// <summary>Where a finished stage is parked before it takes the next stage's place.</summary>
    public static readonly System.Numerics.Vector3 OffScreen = new(-200, -100, 0);

    public int position;
    public int clickCount;
    public Timer? _timer;
    public int playTime;
    public TextLabel? _scoreText;
    public int score;
    public List<SceneObject> questions = new();
    public bool gameOver;
    public string mode = MODE_PART;
    /// <summary>Every bottle object's name begins with this; the other children of a stage are scenery.</summary>
    public string bottlePrefix = "Bottle";

    [NonSerialized] public SceneObject? currentLevel;
    [NonSerialized] int _shownScore = -1;
    [NonSerialized] int _shownBest = -1;

    bool IsFull => mode == MODE_FULL;

    /// <summary>First frame: the first stage comes out.</summary>
    protected override void OnStart()
    {
        if (questions.Count == 0)
            throw new InvalidOperationException($"{SceneObject.Name}: the bottle game needs at least one stage in 'questions'");
        currentLevel = questions[0];
        currentLevel.SetActive(true);
        RefreshScore();
    }

    /// <summary>The time limit: past it the best score is kept and the replay button offered, every frame.</summary>
    protected override void OnUpdate()
    {
        if (_timer == null || _timer.count <= playTime) return;
        UpdateBest();
        RefreshScore();
        HUDManager.GetInstance()?.ShowReplayBtn();
    }

    public bool TimeIsUp => _timer != null && _timer.count > playTime;

    public void SetGameOver()
    {
        UpdateBest();
        gameOver = true;
    }

    public void IncrementClick()
    {
        if (!gameOver) clickCount++;
    }

    public void DecreaseClick() => clickCount--;
    public int GetClickedCount() => clickCount;
    public int GetPosition() => position;

    public void AddScore(int amount)
    {
        score += amount;
        RefreshScore();
    }

    /// <summary>The stored best, never below what this game has already scored.</summary>
    public int Best => Math.Max(score, Preferences.GetInt(BEST_KEY, 0));

    /// <summary>Full game only: a stored best of 0 or less, or one below the score, becomes the score.</summary>
    public void UpdateBest()
    {
        if (!IsFull) return;
        int stored = Preferences.GetInt(BEST_KEY, 0);
        if (stored <= 0 || stored < score)
        {
            if (stored == score && Preferences.HasKey(BEST_KEY)) return; // already there; spare the store a write per frame
            Preferences.SetInt(BEST_KEY, score);
            Preferences.Save();
        }
    }

    /// <summary>"Score: 4" (and " Best: 9" in the full game); written only when a number changed.</summary>
    public void RefreshScore()
    {
        if (_scoreText == null) return;
        int best = IsFull ? Best : -1;
        if (best == _shownBest && score == _shownScore) return;
        _shownScore = score;
        _shownBest = best;
        ShowScore(_scoreText);
    }

    /// <summary>Writes the score line ("Score: 4", in the full game "Score: 4 Best: 9") on a label, in the player's language.</summary>
    public void ShowScore(TextLabel label)
    {
        var line = MenuLabel.On(label, MicroGameTexts.TABLE);
        if (IsFull) line.Show("BottleScoreBest", score, Best);
        else line.Show("BottleScore", score);
    }

    /// <summary>The current stage is done: its bottles are made whole, and the next stage takes its place.</summary>
    public void StartNextLevel()
    {
        var done = currentLevel;
        if (done == null) return;
        var place = done.Transform.Position;
        foreach (var child in done.Transform.Children)
            if (child.SceneObject.Name.StartsWith(bottlePrefix, StringComparison.Ordinal))
                child.SceneObject.GetComponent<Animator>()?.SetTrigger("Reset");
        questions.Remove(done);
        done.Transform.Position = OffScreen;
        clickCount = 0;
        if (questions.Count == 0)
        {
            currentLevel = null;
            var judge = Judge;
            switch (mode)
            {
                case MODE_PART:
                    judge?.ProcessCorrectAnswer(done);
                    break;
                case MODE_FULL:
                    UpdateBest();
                    RefreshScore();
                    done.SetActive(false);
                    HUDManager.GetInstance()?.ShowGameOverPanel();
                    break;
                default:
                    judge?.ProcessCorrectAnswerNoTick(done);
                    break;
            }
            return;
        }
        var next = questions[0];
        currentLevel = next;
        next.SetActive(true);
        done.Transform.Position = next.Transform.Position;
        next.Transform.Position = place;
    }

    static PuzzleManager? Judge => SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();
}
