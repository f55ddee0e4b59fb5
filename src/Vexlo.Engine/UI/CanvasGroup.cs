using Vexlo.Engine.Core;

namespace Vexlo.Engine.UI;

/// <summary>Transparency and interactivity over an element and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every graphic below (0 = invisible).</summary>
    public float alpha = 1f;

    /// <summary>When false, controls below look disabled and ignore the pointer.</summary>
    public bool interactable = true;

    /// <summary>When false, nothing below catches the pointer (touches go through to what is under it).</summary>
    public bool blocksRaycasts = true;
}
