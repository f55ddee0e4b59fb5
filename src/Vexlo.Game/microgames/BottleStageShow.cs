using System.Collections;
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Microgames;

/// <summary>
/// How a bottle stage is played out when it becomes the current one: its number cards (children
/// tagged "Label") show for <see cref="peekSeconds"/>, then go, then the bottles change places
/// <see cref="swaps"/> times (each a <see cref="BottlePuzzle"/> shuffle, slid over
/// <see cref="swapSeconds"/>), and only then can they be tapped. Waits while the HUD's intro panel shows.
/// </summary>
public sealed class BottleStageShow : Component
{
    /// <summary>False: the stage has no number cards to show (its numbers are told another way).</summary>
    public bool showLabels = true;
    /// <summary>False: the cards stay and the bottles can be tapped at once.</summary>
    public bool hideLabels = true;
    public float peekSeconds = 1.5f;
    public int swaps;
    public float swapSeconds = 0.6f;
    /// <summary>How high (world units) a bottle lifts while it slides past the others.</summary>
    public float lift = 0.5f;
    public AudioClip? swapClip;

    [NonSerialized] public bool begun;
    [NonSerialized] public bool ready;
    [NonSerialized] BottleGameManager? _game;
    [NonSerialized] BottlePuzzle? _puzzle;
    [NonSerialized] readonly List<SceneObject> _labels = new();
    [NonSerialized] Vector3[] _from = [];
    [NonSerialized] Vector3[] _to = [];

    protected override void OnCreate()
    {
        _game = SceneObject.Find("BottleGameManager")?.GetComponent<BottleGameManager>();
        _puzzle = GetComponent<BottlePuzzle>();
        foreach (var child in Transform.Children)
            if (child.SceneObject.CompareTag("Label")) _labels.Add(child.SceneObject);
    }

    protected override void OnUpdate()
    {
        if (begun || _game == null || _game.currentLevel != SceneObject) return;
        var intro = HUDManager.GetInstance()?._gameIntroPanel;
        if (intro != null && intro.ActiveInHierarchy) return;
        begun = true;
        ListBottles();
        StartSequence(PlayOut());
    }

    // A stage that was inactive when the level was created is not among the touch manager's
    // listeners, and its bottles would never hear a touch end.
    void ListBottles()
    {
        var touch = SceneObject.FindObjectOfType<TouchManager>();
        if (touch == null) return;
        foreach (var child in Transform.Children)
        {
            var bottle = child.SceneObject.GetComponent<BottleController>();
            if (bottle != null && !touch.eventReceivers.Contains(bottle)) touch.eventReceivers.Add(bottle);
        }
    }

    IEnumerator PlayOut()
    {
        SetTouchable(false);
        if (showLabels)
        {
            foreach (var label in _labels) label.SetActive(true);
            if (!hideLabels)
            {
                ready = true;
                SetTouchable(true);
                yield break;
            }
            yield return Wait.Seconds(peekSeconds);
            foreach (var label in _labels) label.SetActive(false);
        }
        if (_puzzle != null && swaps > 0)
        {
            yield return Wait.Seconds(0.25f);
            var items = _puzzle.items;
            _from = new Vector3[items.Count];
            _to = new Vector3[items.Count];
            for (int s = 0; s < swaps; s++)
            {
                for (int i = 0; i < items.Count; i++) _from[i] = items[i].Position;
                _puzzle.Shuffle();
                for (int i = 0; i < items.Count; i++) _to[i] = items[i].Position;
                if (swapClip != null) GetComponent<AudioSource>()?.PlayOneShot(swapClip);
                for (float t = 0; t < swapSeconds; t += Time.DeltaTime)
                {
                    Slide(items, Easing(t / swapSeconds));
                    yield return null;
                }
                Slide(items, 1);
            }
        }
        ready = true;
        if (!_game!.gameOver) SetTouchable(true);
    }

    static float Easing(float t) => t * t * (3 - 2 * t);

    // Bottles moving right pass over, those moving left under, so they never sit on one another.
    void Slide(List<Transform> items, float k)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var p = Vector3.Lerp(_from[i], _to[i], k);
            float arc = MathF.Sin(k * MathF.PI) * lift * MathF.Sign(_to[i].X - _from[i].X);
            items[i].Position = new Vector3(p.X, p.Y + arc, p.Z);
        }
    }

    /// <summary>Bottles take taps only on the layer "Play".</summary>
    public void SetTouchable(bool touchable)
    {
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponent<BottleController>() != null)
                child.SceneObject.Layer = touchable ? Layers.Play : Layers.IgnoreRaycast;
    }
}
