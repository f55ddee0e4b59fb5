using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;

namespace Vexlo.Game.Menus;

/// <summary>
/// A button's hover and click sounds from the scene's <see cref="MySounder"/>, in the set its flags
/// choose. Without a sounder in the scene it stays silent: the buttons' own handlers click through
/// <see cref="AudioManager.PlayClick"/>, so a scene adds a sounder only for a second voice.
/// Pointer hooks run in step 1 of the frame, main thread.
/// </summary>
public sealed class ButtonSound : Component
{
    public bool soundOnClick = true;
    public bool soundOnHover = true;
    public bool soundOnUnHover = true;
    public bool useSet1Sounds;
    public bool useSet2Sounds;

    protected override void OnPointerEnter(PointerEvent e)
    {
        if (soundOnHover && Sounder != null) Sounder.Hover(useSet1Sounds, useSet2Sounds);
    }

    protected override void OnPointerExit(PointerEvent e)
    {
        if (soundOnUnHover && Sounder != null) Sounder.Hover(useSet1Sounds, useSet2Sounds);
    }

    protected override void OnPointerClick(PointerEvent e)
    {
        if (soundOnClick && Sounder != null) Sounder.Click(useSet1Sounds, useSet2Sounds);
    }

    /// <summary>The live sounder; a destroyed one (from a scene left behind) compares equal to null.</summary>
    static MySounder? Sounder => MySounder.instance != null ? MySounder.instance : null;
}
