using Vexlo.Engine.Core;

namespace Vexlo.Engine.UI;

/// <summary>
/// Softens every scene change: when a scene has loaded, the <see cref="cover"/> (a full-screen
/// image on a canvas above everything) shows at full strength and fades out over
/// <see cref="seconds"/>, so the new screen rises out of the menu colour instead of cutting in.
/// The cover never takes a touch, and is switched off between changes so a steady frame costs
/// nothing. The first one placed lives on across scenes; later copies remove themselves.
/// Runs on unscaled time (a paused game still fades).
/// </summary>
public sealed class SceneFade : Component
{
    public Image? cover;
    public float seconds = 0.2f;

    [NonSerialized] Runtime? _runtime;
    [NonSerialized] Action<Scene>? _onLoaded;
    [NonSerialized] float _age = float.PositiveInfinity;
    [NonSerialized] Color _colour;

    /// <summary>How far the current fade has gone, 0 (just loaded) to 1 (done).</summary>
    public float Progress => seconds <= 0 ? 1 : Math.Clamp(_age / seconds, 0, 1);

    protected override void OnCreate()
    {
        _runtime = SceneObject.Scene?.Runtime;
        if (_runtime == null) return;
        if (_runtime.Services.Get<SceneFade>() is { IsAlive: true } first && first != this)
        {
            Destroy(SceneObject);
            return;
        }
        _runtime.Services.Set(this);
        SceneObject.KeepAcrossScenes();
        if (cover != null)
        {
            _colour = cover.color;
            cover.raycastTarget = false;
            cover.SceneObject.SetActive(false);
        }
        _onLoaded = _ => Begin();
        _runtime.SceneLoaded += _onLoaded;
    }

    protected override void OnDestroy()
    {
        if (_runtime != null && _onLoaded != null) _runtime.SceneLoaded -= _onLoaded;
    }

    void Begin()
    {
        if (cover == null || !cover.IsAlive || seconds <= 0) return;
        _age = 0;
        cover.color = _colour;
        if (!cover.SceneObject.ActiveSelf) cover.SceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (cover == null || !cover.SceneObject.ActiveSelf) return;
        _age += Time.UnscaledDeltaTime;
        float t = Progress;
        if (t >= 1)
        {
            cover.SceneObject.SetActive(false);
            return;
        }
        float eased = 1 - (1 - t) * (1 - t); // quick at first, gentle at the end
        cover.color = _colour with { A = _colour.A * (1 - eased) };
    }
}
