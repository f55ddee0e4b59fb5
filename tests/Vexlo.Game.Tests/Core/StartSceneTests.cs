/*
 * Drives the shipped Start, MainMenu and LevelComplete scenes through a GameKit and checks what a
 * player would see and hear. Each test builds its own kit and loads Start first, because that
 * scene creates the persistent objects whose static instances the tests and the later scenes rely
 * on. A frame is then stepped so that those objects have started. The level-complete tests write
 * progress and the completion time before they load the scene, then read star scales, drawn texts
 * and button bindings from the result.
 */
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Tests.Core;

/// <summary>The shipped start and level-complete scenes.</summary>
[Collection("Game")]
public class StartSceneTests
{
    [Fact]
    public void TheStartScenesPersistentObjectsSurviveEveryLoad_AndCopiesAreDiscarded()
    {
        using var kit = new GameKit();
        kit.Host.Load("Start");
        kit.Host.Step();
        // The four instances are kept as one tuple, so the comparison after the second visit to
        // Start fails if even one of them was replaced by its copy.
        var live = (GameData.gameData, GameManager._instance, GameMasterSettings._instance, AudioManager._instance);
        Assert.Equal(1, GameData.gameData!.keyCount);

        kit.Host.Load("MainMenu");
        kit.Host.Step();
        kit.Host.Load("Start");
        // Start brings a second set of the same objects; the frames stepped here let the copies be
        // discarded before GameManager is counted below.
        kit.Host.Step(2);

        Assert.Equal(live, (GameData.gameData, GameManager._instance, GameMasterSettings._instance, AudioManager._instance));
        foreach (var name in new[] { "GameDataManager", "GameManager", "GameMasterSettings", "AudioManager" })
            Assert.Equal(kit.Host.Runtime.PersistentScene, kit.Host.Get(name).Scene);
        Assert.Single(SceneObject.FindObjectsOfType<GameManager>());
        // Still one key: entering Start again must not repeat the grant made on the first visit.
        Assert.Equal(1, GameData.gameData!.keyCount);
        Assert.Empty(kit.Host.Runtime.Errors);
    }

    [Fact]
    public void TheStartScenesAudioManagerLoopsTheMusicAndPlaysEachEffectFromTheSoundBank()
    {
        using var kit = new GameKit();
        kit.Host.Load("Start");
        kit.Host.Step();
        // Single also returns its match, so this both proves that exactly one voice loops and
        // picks it out for the checks below.
        var music = Assert.Single(kit.Audio.Voices, v => v.Loop);
        Assert.Contains("background_loop", music.Clip.Name);
        Assert.True(music.Playing);

        var audio = AudioManager._instance!;
        var effects = new (Action play, string file)[]
        {
            (audio.PlayClick, "click"), (audio.PlayBlip, "blip"), (audio.PlayWoodCut, "wood_cut"),
            (audio.PlayReward, "reward"), (audio.PlayGlassBreak, "glass_break"),
        };
        foreach (var (play, file) in effects)
        {
            play();
            // No frame is stepped after the call, so the effect must have added its voice, as the
            // last in the list, by the time it returns.
            var voice = kit.Audio.Voices[^1];
            Assert.Contains(file, voice.Clip.Name);
            Assert.True(voice.Clip.Length > 0.01f, file);
        }
    }

    /// <summary>
    /// The fill's X scale tells whether a star was won: 1 when it has popped fully, 0 when it stays
    /// empty.
    /// </summary>
    static float FillScale(GameKit kit, int star) => kit.Host.Get($"HUD/Card/Stars/Star{star}/Fill").Transform.LocalScale.X;

    [Fact]
    public void TheLevelCompleteScenePopsTwoStarsForASlowLevel_AndItsButtonsAreBoundToTheNavigator()
    {
        using var kit = new GameKit();
        kit.Host.Load("Start");
        kit.Host.Step();
        // Progress number 12 is Level1, the level the replay button must open at the end. The 25
        // seconds stored next earn two stars, where the 12 seconds of the following test earn
        // three.
        GameData.gameData!.updateLevelProgess(12);
        Preferences.SetInt(GameManager.TIME_FOR_COMPLETION, 25);
        kit.Host.Load("LevelComplete");
        // Sixty frames let the star and fade animations finish; the exact values of 1 below would
        // not hold part way through.
        kit.Host.Step(60);
        Assert.Equal("TwoStar", kit.Host.Get("HUD").GetComponent<Animator>()!.CurrentState);
        Assert.Equal([1f, 1f, 0f], new[] { FillScale(kit, 1), FillScale(kit, 2), FillScale(kit, 3) });
        Assert.Equal(1f, kit.Host.Get("HUD").GetComponent<CanvasGroup>()!.alpha);
        Assert.Contains("Level complete!", kit.Host.DrawnTexts());
        Assert.NotNull(kit.Host.Find("HUD/MessagePanel/Message")?.GetComponent<TextLabel>());

        var expected = new Dictionary<string, string>
        {
            ["HUD/MessagePanel/NextButton"] = "LoadNextLevel",
            ["HUD/ReplayButton"] = "Reload",
            ["HUD/LevelsButton"] = "LoadLevelSelector",
            ["HUD/MenuButton"] = "LoadMainMenu",
        };
        foreach (var (path, method) in expected)
        {
            // A button with a second binding fails here too, since one press would then run two
            // navigator methods.
            var click = Assert.Single(kit.Host.Get(path).GetComponent<Button>()!.onClick);
            Assert.Equal(("GameManager", "GameManager", method), (click.target, click.component, click.method));
        }

        kit.Host.Get("HUD/ReplayButton").GetComponent<Button>()!.Press();
        kit.Host.Step();
        Assert.Equal("Level1", SceneManager.ActiveSceneName); // replays the level just completed
        Assert.Empty(kit.Host.Runtime.Errors);
    }

    [Fact]
    public void AfterTheLastLevel_TheLevelCompleteSceneShowsTheEndOfTheSeriesWithAHomeButton()
    {
        using var kit = new GameKit();
        kit.Host.Load("Start");
        kit.Host.Step();
        // 141 is the last number of the main levels, as 142 already belongs to the first escape
        // room, so there is no next level to load.
        GameData.gameData!.updateLevelProgess(141);
        Preferences.SetInt(GameManager.TIME_FOR_COMPLETION, 12);
        kit.Host.Load("LevelComplete");
        kit.Host.Step(60);
        Assert.Equal([1f, 1f, 1f], new[] { FillScale(kit, 1), FillScale(kit, 2), FillScale(kit, 3) });

        kit.Host.Get("HUD/MessagePanel/NextButton").GetComponent<Button>()!.Press();
        kit.Host.Step();
        // Next stays in this scene and swaps the message panel for the closing text, so the scene
        // name alone would not show that the press worked.
        Assert.Equal("LevelComplete", SceneManager.ActiveSceneName);
        Assert.Null(kit.Host.Find("HUD/MessagePanel"));
        Assert.Contains("You solved every level!", kit.Host.DrawnTexts());
        Assert.Contains("Home", kit.Host.DrawnTexts());
        Assert.Contains(kit.Audio.Voices, v => v.Clip.Name.Contains("reward")); // the end-of-series text sounds

        kit.Host.Get("HUD/HomeButton").GetComponent<Button>()!.Press();
        kit.Host.Step();
        Assert.Equal("Start", SceneManager.ActiveSceneName);
    }
}
