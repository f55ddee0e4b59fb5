using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Game.Level;

/// <summary>
/// The hint of picture levels: shows the marks over the things to find. It works on its own direct
/// children tagged "selection"; it counts nothing towards the win.
/// </summary>
public sealed class RevealHidden : Component
{
    /// <summary>Shows the marker (the first child) of every "selection" child.</summary>
    public void Reveal()
    {
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.CompareTag("selection") || child.ChildCount == 0) continue;
            var r = child.GetChild(0).SceneObject.GetComponent<SpriteRenderer>();
            if (r != null) r.Enabled = true;
        }
    }

    /// <summary>Shows every "selection" child's own mark (the differences).</summary>
    public void RevealDiff()
    {
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.CompareTag("selection")) continue;
            var r = child.SceneObject.GetComponent<SpriteRenderer>();
            if (r != null) r.Enabled = true;
        }
    }
}
