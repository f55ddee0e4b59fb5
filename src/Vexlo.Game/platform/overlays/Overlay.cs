using Vexlo.Engine.Core;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Platform.Overlays;

/// <summary>
/// The controller on the root of a stand-in's overlay template (content/templates/Overlay*.yaml):
/// a canvas above the game's own canvases whose full-window backdrop takes every touch in the UI
/// pass. <see cref="OverlayLayer"/> places a copy among the kept-across-scenes objects, ticks it
/// each frame in the input step (main thread) and drops it once closed; closing destroys the copy.
/// Texts come from the "Platform" string table and follow the selected locale.
/// </summary>
public abstract class Overlay : Component
{
    public const string TABLE = "Platform";

    /// <summary>STYLE: panels fade in over 0.2 s.</summary>
    public const float FadeSeconds = 0.2f;

    [NonSerialized] CanvasGroup? _group;

    /// <summary>False once closed (or destroyed); the layer drops it.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>Seconds since the overlay was shown (unscaled time: a paused game still counts down an ad).</summary>
    public float Age { get; private set; }

    /// <summary>The buttons that can be pressed now (active ones), in hierarchy order.</summary>
    public IReadOnlyList<OverlayButton> Buttons =>
        GetComponentsInChildren<Button>().Select(b => new OverlayButton(b)).ToList();

    /// <summary>The active button showing this text, or with this object name.</summary>
    public OverlayButton? ButtonLabelled(string label) =>
        Buttons.FirstOrDefault(b => b.Label == label) ?? Buttons.FirstOrDefault(b => b.Name == label);

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        try { OnClosed(); }
        finally { if (IsAlive) Destroy(SceneObject); }
    }

    protected override void OnCreate()
    {
        _group = GetComponent<CanvasGroup>();
        if (_group != null) _group.alpha = 0;
    }

    // Destroyed from outside (the runtime shutting down): nobody is told, as nobody is left to tell.
    protected override void OnDestroy() => IsOpen = false;

    internal void Tick(float dt)
    {
        if (!IsOpen) return;
        Age += dt;
        if (_group != null) _group.alpha = MathF.Min(1f, Age / FadeSeconds);
        OnTick();
        if (IsOpen) Refresh();
    }

    /// <summary>Puts the current texts and states on the controls (after set-up and every frame).</summary>
    protected internal abstract void Refresh();

    protected virtual void OnTick() { }
    protected virtual void OnClosed() { }

    /// <summary>A text of the "Platform" table in the selected locale, with {0} filled in.</summary>
    public static string Text(string entry, object? arg = null)
    {
        string s = Localization.GetString(TABLE, entry);
        return arg == null ? s : string.Format(System.Globalization.CultureInfo.InvariantCulture, s, arg);
    }

    protected SceneObject Part(string path) =>
        Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"{SceneObject.Name} has no '{path}'");

    /// <summary>Sets a label's text (a label's texture is only rebuilt when its text changes).</summary>
    protected void SetText(string path, string text)
    {
        var label = Part(path).GetComponent<TextLabel>() ?? throw new InvalidOperationException($"'{path}' has no TextLabel");
        if (label.text != text) label.text = text;
    }

    /// <summary>Runs <paramref name="onClick"/> when the button at <paramref name="path"/> is clicked.</summary>
    protected void OnClick(string path, Action onClick)
    {
        var button = Part(path).GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' has no Button");
        button.Clicked += onClick;
    }

    protected void Show(string path, bool active)
    {
        var o = Part(path);
        if (o.ActiveSelf != active) o.SetActive(active);
    }
}
