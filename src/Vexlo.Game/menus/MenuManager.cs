using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Menus;

/// <summary>
/// A nine-screen switcher for menu scenes: screens 1 to 6 are pages, one shown at a time; 7 to 9 are
/// overlays shown over the current page. Back closes the first open overlay (after the click has
/// had time to sound) or returns to page 1. Handlers run on the main thread.
/// </summary>
public sealed class MenuManager : Component
{
    /// <summary>Seconds an overlay stays after Back, so the button's click is heard.</summary>
    public const float CloseDelay = 0.15f;

    public SceneObject? screen1;
    public SceneObject? screen2;
    public SceneObject? screen3;
    public SceneObject? screen4;
    public SceneObject? screen5;
    public SceneObject? screen6;
    public SceneObject? screen7;
    public SceneObject? screen8;
    public SceneObject? screen9;

    SceneObject?[] Pages => [screen1, screen2, screen3, screen4, screen5, screen6];

    public void ShowScreen(int screenNo)
    {
        if (screenNo is >= 1 and <= 6)
        {
            DisableAll();
            Pages[screenNo - 1]?.SetActive(true);
        }
        else if (screenNo is >= 7 and <= 9)
        {
            Overlay(screenNo)?.SetActive(true);
        }
    }

    public void Back()
    {
        foreach (var overlay in new[] { screen7, screen8, screen9 })
        {
            if (overlay != null && overlay.ActiveSelf)
            {
                StartSequence(waitForSoundToPlay(overlay));
                return;
            }
        }
        DisableAll();
        if (screen1 != null) screen1.SetActive(true);
    }

    /// <summary>Deactivates the pages (screens 1 to 6) only.</summary>
    public void DisableAll()
    {
        foreach (var page in Pages) page?.SetActive(false);
    }

    SceneObject? Overlay(int screenNo) => screenNo switch { 7 => screen7, 8 => screen8, 9 => screen9, _ => null };

    IEnumerator waitForSoundToPlay(SceneObject overlay)
    {
        yield return Wait.Seconds(CloseDelay);
        overlay.SetActive(false);
    }
}
