using Vexlo.Engine.Core;
using static Raylib_cs.Raylib;

namespace Vexlo.Desktop;

/// <summary>
/// Losing focus or being minimised pauses the game, as a phone app is paused in the background: the
/// clock, physics, sequences and sound hold until the window is back. Read once a frame, main thread.
/// </summary>
internal sealed class WindowPause
{
    public bool Paused { get; private set; }

    public void Update(Runtime runtime, RaylibAudio? audio)
    {
        bool paused = IsWindowMinimized() || !IsWindowFocused();
        if (paused == Paused) return;
        Paused = paused;
        runtime.SetPaused(paused);
        if (paused) audio?.PauseAll();
        else audio?.ResumeAll();
    }
}
