using System.Collections;
using System.Globalization;
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Services;
using Timer = Vexlo.Game.Core.Timer;

namespace Vexlo.Game.Level;

/// <summary>
/// The in-level HUD on the scene object "HUD": level title, key count and question; hints and skips
/// bought with keys (a hint costs 1 key the first time it is opened in a level, a skip 1 key every
/// time); the out-of-keys panel; the replay button and the panels mechanics open. Button bindings and
/// other components call it on the main thread.
/// </summary>
public sealed class HUDManager : Component, IKeyRewardHud
{
    public static HUDManager? _instance;

    /// <summary>The string table of the HUD's words (content/strings/HUD.yaml).</summary>
    public const string TABLE = "HUD";

    public bool ResizeQuestionPanel = true;
    public PopupPanel? _panel;
    public SceneObject? _panelHolder;
    public SceneObject? _buyPanel;
    public TextLabel? _question;
    public SceneObject? _continuePanel;
    public SceneObject? _skipConfirmPanel;
    public SceneObject? _hintConfirmPanel;
    public SceneObject? _endGamePanel;
    public SceneObject? _gameIntroPanel;
    public SceneObject? _showNextLevelPanel;
    public SceneObject? _lvlOverKeyGotInfoPanel;
    public SceneObject? _gameStartObject;
    public TextLabel? _scoreText;
    public Button? _replayBtn;
    public GameType gameType = GameType.DEFAULT;
    public RevealHidden? _reveal;

    [NonSerialized] public TextLabel? _keyCountTxt;
    [NonSerialized] public TextLabel? _levelText;
    [NonSerialized] public bool showBannerAd = true;
    // Held so that the HUD lets go of the language's event even while its runtime shuts down.
    [NonSerialized] LocalizationSystem? _localization;

    /// <summary>When the HUD is first active: take over as the HUD of the scene and lay out the question panel.</summary>
    protected override void OnCreate()
    {
        if (_instance == null || !_instance.IsAlive) _instance = this;
        _localization = LocalizationSystem.For(Runtime.Require());
        _localization.SelectedLocaleChanged += LanguageChanged;
        if (!ResizeQuestionPanel) return;
        var panel = SceneObject.Find(ScenePaths.Level.QuestionPanel);
        Place(panel, 49, null, new Vector2(587, 124));
        Place(SceneObject.Find(ScenePaths.Level.Question), -39, 0, new Vector2(916, 180.5f));
    }

    // The static reference must not keep a destroyed level (and all it holds) alive.
    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (_localization != null) _localization.SelectedLocaleChanged -= LanguageChanged;
    }

    // The panels' own labels follow the language by themselves; the open hint is copied text, so it is copied again.
    void LanguageChanged(Locale _)
    {
        if (gameType != GameType.DEFAULT || _panel == null || !_panel.SceneObject.ActiveInHierarchy) return;
        var hintLabel = _panel.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (hintLabel != null) hintLabel.text = GetComponent<HintsLocalization>()?.GetTranslatedString() ?? "";
    }

    // UI elements sit by their rect transform: its anchored position is the element's local position.
    static void Place(SceneObject? element, float x, float? y, Vector2 size)
    {
        var rect = element?.GetComponent<RectTransform>();
        if (rect == null) return;
        rect.anchoredPosition = new Vector2(x, y ?? rect.anchoredPosition.Y);
        rect.SetSize(size);
    }

    /// <summary>First frame: the key count and, in a puzzle level, its title.</summary>
    protected override void OnStart()
    {
        showBannerAd = SceneObject.Find(ScenePaths.LevelOptional.BannerAd)?.GetComponent<BannerAdConfig>()?.showBanner ?? true;
        _keyCountTxt = SceneObject.Find(ScenePaths.Level.KeyText)?.GetComponent<TextLabel>();
        _timer = SceneObject.Find(ScenePaths.Level.Timer)?.GetComponent<Timer>();
        _levelText = SceneObject.Find(ScenePaths.Level.LevelTitle)?.GetComponent<TextLabel>();
        if (_levelText != null && !IsMetaScene) _levelText.text = VexloUtil.GetLevelTitle(SceneManager.ActiveSceneIndex);
        if (!IsMetaScene)
        {
            if (_keyCountTxt == null) Runtime.Require().ReportMissing(nameof(HUDManager), ScenePaths.Level.KeyText);
            if (_levelText == null) Runtime.Require().ReportMissing(nameof(HUDManager), ScenePaths.Level.LevelTitle);
        }
        RefreshKeyCount();
        AdCalls.Banner(showBannerAd);
    }

    static bool IsMetaScene => VexloUtil.IsMetaScene(SceneManager.ActiveSceneName);

    static int BuildIndex => SceneManager.ActiveSceneIndex;

    public static HUDManager? GetInstance() => _instance != null && _instance.IsAlive ? _instance : null;

    // ---- panels that mechanics open ----

    /// <summary>
    /// Shows the round replay button, unless the level is already won (a late miss must not offer a
    /// replay) or the game-over panel is up (it has a replay of its own: one control per meaning).
    /// </summary>
    public void ShowReplayBtn()
    {
        if (_replayBtn == null || PuzzleManager.LevelWon()) return;
        if (_endGamePanel != null && _endGamePanel.ActiveInHierarchy) return;
        _replayBtn.SceneObject.SetActive(true);
    }

    /// <summary>Takes the round replay button away (the level is won, or a panel with its own replay opens).</summary>
    public void HideReplayBtn() { if (_replayBtn != null) _replayBtn.SceneObject.SetActive(false); }

    public void ShowGameOverPanel()
    {
        HideReplayBtn();
        Show(_endGamePanel);
    }
    public void ShowContinuePanel() => Show(_continuePanel);
    public void ShowGameIntroPanel() => Show(_gameIntroPanel);

    public void CloseGameIntroAndStart()
    {
        if (_gameIntroPanel != null) _gameIntroPanel.SetActive(false);
        if (_panelHolder != null) _panelHolder.SetActive(false);
        if (_gameStartObject != null) _gameStartObject.SetActive(true);
    }

    public void ShowNextLevelPanelG3()
    {
        if (_showNextLevelPanel == null) return;
        _showNextLevelPanel.SetActive(true);
        if (_panelHolder != null) _panelHolder.SetActive(true);
    }

    public void HideShowNextLevelPanelG3()
    {
        if (_showNextLevelPanel == null) return;
        _showNextLevelPanel.SetActive(false);
        if (_panelHolder != null) _panelHolder.SetActive(false);
    }

    void Show(SceneObject? panel)
    {
        if (_panelHolder != null) _panelHolder.SetActive(true);
        panel?.SetActive(true);
    }

    public void SetScore(int score)
    {
        if (_scoreText == null) return;
        string more = " " + score.ToString(CultureInfo.InvariantCulture);
        if (_scoreText.GetComponent<MenuLabel>() is { } line) line.Append(more);
        else _scoreText.text += more;
    }

    /// <summary>Seconds on the HUD timer, or −1 when the level has none; a level that hides its clock keeps its time.</summary>
    public int GetTimerCount()
    {
        if (_timer == null || !_timer.IsAlive) _timer = SceneObject.Find(ScenePaths.Level.Timer)?.GetComponent<Timer>();
        return _timer != null ? _timer.count : -1;
    }

    [NonSerialized] Timer? _timer;

    public void RefreshKeyCount()
    {
        var data = GameData.gameData;
        if (data != null && _keyCountTxt != null) _keyCountTxt.text = data.keyCount.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowLvlOvrKeyGotPanel() { if (_lvlOverKeyGotInfoPanel != null) _lvlOverKeyGotInfoPanel.SetActive(true); }
    public void CloseLvlOvrKeyGotPanel() { if (_lvlOverKeyGotInfoPanel != null) _lvlOverKeyGotInfoPanel.SetActive(false); }

    public void ShowKeyAddAnimation() => StartSequence(ShowKeyAddAnim());

    IEnumerator ShowKeyAddAnim()
    {
        yield return Wait.Seconds(0.02f);
        SceneObject.Find(ScenePaths.Level.BuyPanelKeyAnimation)?.GetComponent<Animator>()?.SetTrigger("KeyAdd");
    }

    public void RewardVideoStatusTextOverBuyPanel()
    {
        var label = SceneObject.Find(ScenePaths.Level.BuyPanelVideoText)?.GetComponent<TextLabel>();
        if (label != null) MenuLabel.On(label, TABLE).Show("VideoWait");
    }

    public void RewardVideoStatusTextOverLevelComplete()
    {
        var btn = SceneObject.Find(ScenePaths.LevelOptional.HintVideoButton);
        if (btn == null) return;
        var b = btn.GetComponent<Button>();
        if (b != null) b.interactable = false;
        var label = btn.GetComponentInChildren<TextLabel>();
        if (label != null) MenuLabel.On(label, TABLE).Show("VideoNotReady");
    }

    // ---- hint ----

    /// <summary>
    /// The hint button: first opening in a level costs a key; with none left the buy panel shows;
    /// when the hint would spend the last key, the player is asked first.
    /// </summary>
    public void ShowLevelHint()
    {
        AudioManager.Click();
        if ((_gameIntroPanel != null && _gameIntroPanel.ActiveSelf) || IsMetaScene) return;
        var data = GameData.gameData;
        if (data == null) return;
        if (data.keyCount == 1 && !data.HasUnlockedHints(BuildIndex) && _hintConfirmPanel != null)
        {
            // Nothing of the level is hidden yet: "No" leaves it exactly as it was.
            _hintConfirmPanel.SetActive(true);
            if (_panelHolder != null) _panelHolder.SetActive(true);
            return;
        }
        OpenHint(data);
    }

    /// <summary>The hint question's yes: the last key buys the hint.</summary>
    public void ConfirmHint()
    {
        CloseHintQuestion();
        if (GameData.gameData is { } data) OpenHint(data);
    }

    /// <summary>The hint question's no (or Esc): back to the level, the key kept.</summary>
    public void CancelHint()
    {
        CloseHintQuestion();
        if (_panelHolder != null) _panelHolder.SetActive(false);
    }

    void CloseHintQuestion()
    {
        if (_hintConfirmPanel != null) _hintConfirmPanel.SetActive(false);
    }

    void OpenHint(GameData data)
    {
        try
        {
            int keys = data.keyCount;
            bool paid = data.HasUnlockedHints(BuildIndex);
            HideInteractivePanels();
            if (paid || keys >= 1)
            {
                if (!paid)
                {
                    if (data.keyCount > 0) data.keyCount--;
                    data.Save();
                    RefreshKeyCount();
                }
                ShowHint();
                data.UpdateHintUnLock(BuildIndex);
                data.Save();
            }
            else
            {
                if (_panel != null) _panel.SceneObject.SetActive(false);
                // The question stays readable behind the dimmed out-of-keys panel.
                if (_buyPanel != null) _buyPanel.SetActive(true);
                if (_panelHolder != null) _panelHolder.SetActive(true);
                SceneObject.Find(ScenePaths.Level.ScorePanel)?.SetActive(false);
            }
        }
        catch (Exception e) when (e is SaveDataException or InvalidOperationException)
        {
            // A failed save ends the operation; the panels stay as far as it got.
        }
    }

    void ShowHint()
    {
        var popup = _panel;
        var hintLabel = popup?.GetComponentInChildren<TextLabel>(includeInactive: true);
        switch (gameType)
        {
            case GameType.DEFAULT:
                if (hintLabel != null) hintLabel.text = GetComponent<HintsLocalization>()?.GetTranslatedString() ?? "";
                if (_buyPanel != null) _buyPanel.SetActive(false);
                popup?.SceneObject.SetActive(true);
                if (_panelHolder != null) _panelHolder.SetActive(true);
                break;
            case GameType.FIND_IN_PIC:
                if (hintLabel != null) hintLabel.text = "";
                if (_reveal != null) _reveal.Reveal();
                break;
            case GameType.FIND_DIFF:
                if (hintLabel != null) hintLabel.text = "";
                if (_reveal != null) _reveal.RevealDiff();
                break;
        }
    }

    // Before every hint, skip and buy panel: the level's answer input and its counters go away.
    void HideInteractivePanels()
    {
        SceneObject.Find("Counter")?.SetActive(false);
        SceneObject.Find(ScenePaths.Level.BottomPanel)?.SetActive(false);
        if (_gameIntroPanel != null) _gameIntroPanel.SetActive(false);
    }

    // ---- skip ----

    public void ShowSkipConfirmDialog()
    {
        if (_gameIntroPanel != null && _gameIntroPanel.ActiveSelf) return;
        HideInteractivePanels();
        if ((GameData.gameData != null ? GameData.gameData.keyCount : 0) <= 0)
        {
            ShowBuyPanel();
            return;
        }
        if (_panelHolder != null) _panelHolder.SetActive(true);
        if (_skipConfirmPanel != null) _skipConfirmPanel.SetActive(true);
    }

    public void ProceedWithSkip() => SkipLevel();

    /// <summary>The skip dialog's yes: next build index for a key. A skipped level is not completed.</summary>
    public void SkipLevel()
    {
        if (!VexloUtil.CanSkipLevel() || IsMetaScene) return;
        var data = GameData.gameData;
        if (data == null || data.keyCount <= 0)
        {
            HideInteractivePanels();
            // Over the level, which stays visible behind the dim.
            if (_buyPanel != null) _buyPanel.SetActive(true);
            if (_panelHolder != null) _panelHolder.SetActive(true);
            return;
        }
        int here = BuildIndex;
        if (SceneManager.NameFromIndex(here + 1) == null) return; // nothing built after this level yet
        SceneManager.LoadScene(here + 1);
        try
        {
            data.keyCount--;
            data.Save();
            RefreshKeyCount();
            data.UpdateSkippedLevel(here);
            data.Save();
        }
        catch (SaveDataException)
        {
            // The skip goes on; the key change stays in memory until the next save.
        }
    }

    public void NoSkip()
    {
        if (_panelHolder != null) _panelHolder.SetActive(false);
        if (_skipConfirmPanel != null) _skipConfirmPanel.SetActive(false);
        if (GameManager._instance != null) GameManager._instance.Reload();
        else SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    // ---- buy panel ----

    public void ShowBuyPanel()
    {
        try
        {
            if (_panel != null) _panel.SceneObject.SetActive(false);
            if (_question != null) _question.SceneObject.SetActive(false);
            if (_buyPanel != null) _buyPanel.SetActive(true);
            if (_panelHolder != null) _panelHolder.SetActive(true);
        }
        catch (InvalidOperationException)
        {
            // A failure here leaves the panels as far as it got.
        }
    }

    public void HideBuyPanel()
    {
        if (_panelHolder != null) _panelHolder.SetActive(false);
        if (_buyPanel != null) _buyPanel.SetActive(false);
    }

    // ---- other buttons ----

    /// <summary>The back arrow: from a level to the menu it was entered from (see <see cref="LevelRoute"/>).</summary>
    public void Back()
    {
        AudioManager.Click();
        LevelRoute.Back();
    }

    /// <summary>The HUD's replay button and the game-over and continue panels: restart the level.</summary>
    public void ReplayLevel()
    {
        if (GameManager._instance != null) GameManager._instance.Reload();
        else SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    public void GameSelector() => SceneManager.LoadScene("MicroGameSelector");
}
