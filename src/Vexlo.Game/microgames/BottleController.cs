using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Microgames;

/// <summary>
/// One bottle of a bottle-game stage, touchable: a tap in the order of its hidden number breaks it
/// and scores, any other tap ends the game with a cross and, a second later, the replay button.
/// </summary>
public sealed class BottleController : EventController
{
    public const float REPLAY_DELAY = 1f;

    public string mode = "";
    public SceneObject? cap;
    public SceneObject? water;
    /// <summary>The bottle's hidden number within its stage, 1 to 3.</summary>
    public int position;

    [NonSerialized] public BottleGameManager? bottleGameManager;

    protected override void OnCreate()
    {
        base.OnCreate();
        bottleGameManager = SceneObject.Find("BottleGameManager")?.GetComponent<BottleGameManager>();
    }

    public override void Action()
    {
        var game = bottleGameManager;
        if (game == null) return;
        game.IncrementClick();
        if (position == game.clickCount)
        {
            if (AudioManager._instance != null) AudioManager._instance.PlayGlassBreak();
            GetComponent<Animator>()?.SetTrigger("Broken");
            game.AddScore(1);
        }
        else
        {
            game.SetGameOver();
            if (AudioManager._instance != null) AudioManager._instance.PlayClick();
            SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>()?.ProcessWrongAnswer(SceneObject);
            StartSequence(ShowReplay());
        }
        if (game.clickCount >= BottleGameManager.TAPS_PER_STAGE) game.StartNextLevel();
    }

    IEnumerator ShowReplay()
    {
        yield return Wait.Seconds(REPLAY_DELAY);
        HUDManager.GetInstance()?.ShowReplayBtn();
    }
}
