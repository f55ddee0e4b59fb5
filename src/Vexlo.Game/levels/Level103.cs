using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using Timer = Vexlo.Game.Core.Timer;

namespace Vexlo.Game.Levels;

/// <summary>
/// Survive with the bouncers: once play starts the two bouncers fly free while the player slides the table
/// along x; more than ten counted seconds without an "Eatable" contact on this object win. A contact freezes
/// the table, shrinks and pins the bouncers, stops the count and reports the wrong answer 1.25 s later,
/// with the replay (nothing else is left to do).
/// The seconds held out show on <see cref="countText"/> ("4 / 10"); the stopped clock keeps its count,
/// so the win's stars come from its time.
/// </summary>
public sealed class Level103 : Component, StartScript
{
    public const int SECONDS_TO_SURVIVE = 10;
    public const float WRONG_DELAY = 1.25f;

    public SceneObject? table;
    public SceneObject[] _toDisable = [];
    public bool isGameOver;
    public SceneObject? bouncer1;
    public SceneObject? bouncer2;
    public TextLabel? countText;

    [NonSerialized] public PuzzleManager? _puzzleManager;
    [NonSerialized] public SceneObject? timerPanel;
    [NonSerialized] public Timer? timer;
    [NonSerialized] bool _lost;
    [NonSerialized] int _shown = -1;

    protected override void OnCreate() => _puzzleManager = PhysicsVerdicts.FindJudge();

    /// <summary>First frame: the HUD clock, and the bouncers held still until play starts.</summary>
    protected override void OnStart()
    {
        timerPanel = SceneObject.Find(ScenePaths.Level.Timer);
        if (timerPanel != null) timer = timerPanel.GetComponent<Timer>();
        SetBodies(BodyType.Static);
    }

    /// <summary>The level's start action: hide the cover, count from 0, let the bouncers go, free the table along x.</summary>
    public void StartGame()
    {
        foreach (var o in _toDisable) o?.SetActive(false);
        if (timer != null) timer.Restart();
        SetBodies(BodyType.Dynamic);
        if (table != null) table.GetComponent<EventController>()?.SetActionMode(TouchMode.TOUCH_DRAG_XONLY);
    }

    protected override void OnUpdate()
    {
        if (timer == null || isGameOver || _lost) return;
        ShowCount(Math.Min(timer.count, SECONDS_TO_SURVIVE));
        if (timer.count <= SECONDS_TO_SURVIVE) return;
        isGameOver = true;
        if (timerPanel != null) timerPanel.SetActive(false); // the clock stops; the HUD keeps its time for the stars
        var body = GetComponent<PhysicsBody>();
        if (body != null) body.BodyType = BodyType.Kinematic;
        if (bouncer1 != null) bouncer1.SetActive(false);
        if (bouncer2 != null) bouncer2.SetActive(false);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag("Eatable")) return;
        if (table != null) table.GetComponent<EventController>()?.SetActionMode(TouchMode.TOUCH_DRAG_DROP);
        foreach (var b in new[] { bouncer1, bouncer2 })
            if (b != null) b.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        SetBodies(BodyType.Static);
        if (timerPanel != null) timerPanel.SetActive(false);
        if (isGameOver || _lost) return;
        _lost = true; // the count stops where the cake was hit
        StartSequence(ReportWrong());
    }

    IEnumerator ReportWrong()
    {
        yield return Wait.Seconds(WRONG_DELAY);
        if (_puzzleManager != null) _puzzleManager.ProcessWrongAnswer(SceneObject);
        HUDManager.GetInstance()?.ShowReplayBtn();
    }

    void ShowCount(int seconds)
    {
        if (countText == null || seconds == _shown) return;
        _shown = seconds;
        countText.text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{seconds} / {SECONDS_TO_SURVIVE}");
    }

    void SetBodies(BodyType type)
    {
        foreach (var b in new[] { bouncer1, bouncer2 })
        {
            var body = b?.GetComponent<PhysicsBody>();
            if (body != null) body.BodyType = type;
        }
    }
}
