using Vexlo.Engine.Core;

namespace Vexlo.Engine.UI;

/// <summary>
/// The root of a UI tree: a reference-sized rectangle (1080 x 1920 canvas units) scaled to the
/// screen and drawn above the world, its children in hierarchy order. Canvases draw in ascending
/// <see cref="sortingOrder"/>. A canvas inside another canvas is just part of the outer tree.
/// </summary>
public sealed class Canvas : Component
{
    public float referenceWidth = 1080;
    public float referenceHeight = 1920;
    public int sortingOrder;

    [NonSerialized] internal int Sequence;

    /// <summary>Canvas units to screen pixels.</summary>
    public float ScaleFactor
    {
        get
        {
            var s = SceneObject.Scene?.Runtime.Screen ?? Runtime.Require().Screen;
            return MathF.Min(s.Width / referenceWidth, s.Height / referenceHeight);
        }
    }

    internal bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c && c.Enabled) return false;
            return true;
        }
    }

    internal override void EngineEnable()
    {
        var rt = SceneObject.Scene?.Runtime;
        if (rt != null) UiSystem.For(rt).Add(this);
    }

    internal override void EngineDisable()
    {
        var rt = SceneObject.Scene?.Runtime;
        if (rt != null) UiSystem.For(rt).Remove(this);
    }
}
