using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Level;

/// <summary>
/// Draws this object's graphics only while <see cref="source"/> shows: the question card comes and
/// goes with its question, so a panel that takes the question away (the out-of-keys panel, a hint)
/// leaves no blank card behind. Read after every frame's update, on the main thread.
/// </summary>
public sealed class ShowWith : Component
{
    public SceneObject? source;

    [NonSerialized] List<Graphic> _graphics = new();

    protected override void OnStart() => _graphics = SceneObject.GetComponents<Graphic>();

    protected override void OnLateUpdate()
    {
        if (source == null) return;
        bool shown = source.IsAlive && source.ActiveInHierarchy;
        foreach (var g in _graphics)
            if (g.Enabled != shown) g.Enabled = shown;
    }
}
