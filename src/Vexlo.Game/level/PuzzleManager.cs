using System.Collections;
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;

namespace Vexlo.Game.Level;

/// <summary>
/// The level's judge, on the scene object "PuzzleManager". Whatever decides the puzzle reports here:
/// a right answer gives the feedback, records the level as completed, counts it for the interstitial
/// cadence and, 2 s later, opens "LevelComplete"; a wrong one shows a cross on the object for 1 s.
/// Answer checkers derive from it and replace <see cref="CheckAction"/>. Main thread only.
/// </summary>
public class PuzzleManager : Component
{
    public const string TIMER_CHECK_CLONE = "TimerCheck(Clone)";
    public const string WRONG_TICK_CHILD = "WrongTickSprite";
    public const float COMPLETION_DELAY = 2f;
    public const float CROSS_SECONDS = 1f;

    public SceneObject? _correctTickSprite;
    public SceneObject? _wrongTickSprite;
    public bool _isAnswerPopupEnabled;
    public SceneObject? _panel;
    public AudioClip? _rightAnswerClip;
    public AudioClip? _wrongAnswerClip;
    public bool _showRetry;
    public SceneObject? _hideDuringRetry;
    public Animator? _successAnim;
    public string _successAnimTrigger = "";
    public bool IsGameOver;

    /// <summary>The level is won: from here on nothing judges again (no cross, no replay, no touches on play objects).</summary>
    [NonSerialized] public bool IsWon;
    public SceneObject? particleSys;
    public SceneObject? positionForParticleEffect;
    public SceneObject? endGameCallBackObject;

    [NonSerialized] public AudioSource? _audioSource;
    [NonSerialized] public Transform? _thumpsUp;

    /// <summary>Whether the last completion asked for an interstitial (read by tests and the HUD).</summary>
    [NonSerialized] public bool lastCompletionWasAd;

    /// <summary>When the object is first active: its audio source and the optional "ThumpsUp" child.</summary>
    protected override void OnCreate()
    {
        _audioSource = GetComponent<AudioSource>();
        _thumpsUp = Transform.Find("ThumpsUp");
    }

    /// <summary>Judges a touched or dropped object: the tag "Correct" wins, anything else is wrong. mode is not used here.</summary>
    public virtual void CheckAction(SceneObject obj, TouchMode mode)
    {
        if (obj.CompareTag("Correct"))
        {
            ProcessCorrectAnswer(obj);
            if (_isAnswerPopupEnabled && _panel != null) _panel.SetActive(true);
        }
        else ProcessWrongAnswer(obj);
    }

    /// <summary>The level is won. A second report (same frame or later) does nothing. obj is not used.</summary>
    public virtual void ProcessCorrectAnswer(SceneObject? obj)
    {
        if (IsGameOver) return;
        Play(_rightAnswerClip);
        var main = Camera.Main;
        var centre = main != null ? main.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10f)) : Vector3.Zero;
        if (_successAnim != null) _successAnim.SetTrigger(_successAnimTrigger);
        if (particleSys != null) StartSequence(PlaceParticles());
        if (_correctTickSprite != null) SceneObject.Clone(_correctTickSprite, centre, Quaternion.Identity);
        if (endGameCallBackObject != null) endGameCallBackObject.GetComponent<EndGameScript>()?.GameFinished();
        var timerCheck = SceneObject.Find(TIMER_CHECK_CLONE);
        if (timerCheck != null) Destroy(timerCheck);
        if (GameData.gameData != null) GameData.gameData.updateLevelProgess(SceneManager.ActiveSceneIndex);
        if (_thumpsUp != null)
        {
            var copy = SceneObject.Clone(_thumpsUp.SceneObject, Vector3.Zero, Quaternion.Identity);
            copy.GetComponent<Animator>()?.SetTrigger("Winner");
        }
        CompleteLevel();
        IsGameOver = true;
        IsWon = true;
        HUDManager.GetInstance()?.HideReplayBtn(); // a replay offered after an earlier miss goes with the win
    }

    /// <summary>The active scene's judge (a level with a judge of its own switches the base's off), or null.</summary>
    public static PuzzleManager? Active() => SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();

    /// <summary>Whether the active scene's level has been won (between the verdict and the level-complete card).</summary>
    public static bool LevelWon() => Active()?.IsWon == true;

    /// <summary>The same as <see cref="ProcessCorrectAnswer"/>, tick mark included.</summary>
    public virtual void ProcessCorrectAnswerNoTick(SceneObject? obj) => ProcessCorrectAnswer(obj);

    /// <summary>A wrong attempt: a cross on the object for 1 s (not while one named "WrongTickSprite" is there), and the replay button when asked.</summary>
    public virtual void ProcessWrongAnswer(SceneObject obj)
    {
        if (IsWon || obj.Transform.Find(WRONG_TICK_CHILD) != null) return;
        Play(_wrongAnswerClip);
        if (_wrongTickSprite == null) return;
        var cross = SceneObject.Clone(_wrongTickSprite, obj.Transform.Position, Quaternion.Identity, obj.Transform);
        if (_showRetry)
        {
            HUDManager.GetInstance()?.ShowReplayBtn();
            if (_hideDuringRetry != null) _hideDuringRetry.SetActive(false);
        }
        StartSequence(RemoveCross(cross));
    }

    /// <summary>Marks the level completed without leaving it.</summary>
    public void UpdateLevelProgressOnly()
    {
        Play(_rightAnswerClip);
        if (GameData.gameData != null) GameData.gameData.updateLevelProgess(SceneManager.ActiveSceneIndex);
    }

    public void SetGameOver() => IsGameOver = true;
    public void ReStartGame() => IsGameOver = false;
    public bool HasGameFinished() => IsGameOver;

    // Counts the completion for the interstitial cadence and opens the level-complete scene 2 s later.
    void CompleteLevel()
    {
        var settings = GameMasterSettings._instance;
        bool ad = false;
        if (settings != null)
        {
            int frequency = settings.GetInterstitialAdFrequency();
            settings.IncrLvlOverCount();
            if (settings.GetLvlOverCount() >= frequency)
            {
                settings.ResetLvlOverCount();
                settings.UpdateLastAdShownLevelId(GameData.gameData != null ? GameData.gameData.lastSuccessLevel : 0);
                ad = true;
            }
        }
        lastCompletionWasAd = ad;
        if (ad) SceneObject.Find(ScenePaths.Level.Hud)?.GetComponent<Animator>()?.SetTrigger("Ads");
        // The player's time is the clock at the win: the celebration that follows does not count.
        var hud = HUDManager.GetInstance();
        int seconds = hud != null ? hud.GetTimerCount() : -1;
        StartSequence(ProcessNextSceneLoad(ad, seconds));
    }

    IEnumerator ProcessNextSceneLoad(bool ad, int seconds)
    {
        yield return Wait.Seconds(COMPLETION_DELAY);
        if (ad) AdCalls.DisplayInterAd();
        Preferences.SetInt(GameManager.TIME_FOR_COMPLETION, seconds);
        SceneManager.LoadScene("LevelComplete");
    }

    IEnumerator PlaceParticles()
    {
        yield return Wait.Seconds(0.1f);
        if (particleSys != null)
        {
            var at = positionForParticleEffect != null ? positionForParticleEffect.Transform.Position : Vector3.Zero;
            SceneObject.Clone(particleSys, at, Quaternion.Identity);
        }
    }

    IEnumerator RemoveCross(SceneObject cross)
    {
        yield return Wait.Seconds(CROSS_SECONDS);
        if (cross != null) Destroy(cross);
    }

    void Play(AudioClip? clip)
    {
        if (_audioSource != null && clip != null) _audioSource.PlayOneShot(clip);
    }
}
