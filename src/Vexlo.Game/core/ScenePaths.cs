namespace Vexlo.Game.Core;

/// <summary>
/// Every object name and path the game's code looks up in a scene, in one place, so that a content
/// test can resolve each in the shipped scenes where it must be (tests/…/ScenePathTests): rename an
/// object in a template and that test names the path that broke.
/// </summary>
public static class ScenePaths
{
    /// <summary>Objects of every level scene: the level base (bases/Level.yaml) and the HUD template.</summary>
    public static class Level
    {
        public const string MainCamera = "Main Camera";
        public const string PuzzleManager = "PuzzleManager";
        public const string TouchManager = "TouchManager";
        public const string Hud = "HUD";
        public const string Background = "Background";

        public const string LevelTitle = "HUD/MenuIconPanel/LevelTxtPanel/LTEXT";
        public const string KeyText = "HUD/MenuIconPanel/RightPanel/KeyText";
        public const string HintButton = "HUD/MenuIconPanel/HintBtn";
        public const string SkipButton = "HUD/MenuIconPanel/SkipBtn";
        public const string QuestionCard = "HUD/QuestionCard";
        public const string QuestionPanel = "HUD/QuestionPanel";
        public const string Question = "HUD/QuestionPanel/Question";
        public const string Timer = "HUD/TimerPanel/Timer";
        public const string ScorePanel = "HUD/ScorePanel";
        public const string BottomPanel = "HUD/BottomPanel";
        public const string AnswerField = "HUD/BottomPanel/InputField";
        public const string BuyPanel = "HUD/MidPanel/BuyPanel";
        public const string BuyPanelText = "HUD/MidPanel/BuyPanel/Txt";
        public const string BuyPanelKeyAnimation = "HUD/MidPanel/BuyPanel/KeyAnim";
        public const string BuyPanelVideoText = "HUD/MidPanel/BuyPanel/VideoBtn/VideoTxt";
    }

    /// <summary>Objects a level may add to its HUD; without them the HUD keeps its default.</summary>
    public static class LevelOptional
    {
        /// <summary>A BannerAdConfig saying whether the level wants the banner (default: it does).</summary>
        public const string BannerAd = "HUD/BannerAd";

        /// <summary>A video button in the hint panel (the HUD offers the video from the buy panel instead).</summary>
        public const string HintVideoButton = "HUD/Panel/VideoBtn";
    }

    /// <summary>The persistent objects of the first scene (Start), found by name from every later scene.</summary>
    public static class Start
    {
        public const string GameManager = "GameManager";
        public const string GameDataManager = "GameDataManager";
        public const string GamePlayInit = "GamePlayInit";
    }
}
