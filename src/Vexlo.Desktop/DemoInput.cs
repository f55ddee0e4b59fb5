using System.Numerics;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Desktop;

/// <summary>
/// The --demo finger: plays the game from a fresh start as a player would. It agrees to the consent
/// dialog, enters an age, presses Play, plays each level's solution (content/solutions/SCENE.yaml),
/// presses "Next level", and goes on in build order; a level without a solution (a placeholder) is
/// left for the next one, and after the last level it starts again at the first. It closes the
/// outside services' cards (an interstitial once it may be closed, the review request) and never
/// waits on a dialog. Elsewhere the mouse plays as usual. Main thread.
/// </summary>
internal sealed class DemoInput : IInputSource
{
    const string ConsentAgree = "StartCanvas/ConsentPanel/Card/AgreeButton";
    const string PlayButton = "StartCanvas/HomeScreen/Modes/PlayButton";
    const string AgeForm = "AgeForm(Clone)";
    const string NextLevelButton = "HUD/MessagePanel/NextButton";
    const float FingerRadius = 34f;

    /// <summary>Seconds the demo lets a screen show before it acts (long enough to see it).</summary>
    const float Pause = 1f;
    /// <summary>Seconds after a solution ends, or after "Next level", before the demo moves on itself.</summary>
    const float StuckSeconds = 4f;
    /// <summary>Seconds the finger stays on screen after a tap, so the tap can be seen.</summary>
    const float TapShowSeconds = 0.3f;
    /// <summary>Seconds a level shows before its solution starts.</summary>
    const float SettleSeconds = 0.25f;

    readonly IInputSource _mouse;
    readonly Texture _dot = MakeDot(64);
    readonly Queue<string> _taps = new();

    SolutionPlayer? _player;
    Scene? _scene;
    int _lastLevel = VexloUtil.LEVELSTART_BUILD_INDEX;
    float _sceneTime, _idleSince = -1, _clock;
    Vector2? _tapAt;
    bool _tapDown;
    float _tapShownUntil = -1;
    int _nextPresses;

    public DemoInput(Runtime runtime, IInputSource mouse)
    {
        _mouse = mouse;
        runtime.DrawOverlays += DrawFinger;
    }

    public void Poll(InputState state, Runtime runtime)
    {
        _sceneTime += runtime.Time.UnscaledDeltaTime;
        _clock += runtime.Time.UnscaledDeltaTime;
        if (runtime.ActiveScene != _scene) Enter(runtime);
        if (FinishTap(state)) return;

        if (CloseServiceCard(runtime) is { } card)
        {
            if (card != Vector2.Zero) BeginTap(state, card);
            return;
        }
        // A solution starts once the level has been laid out and shown (its buttons have their places).
        if (_player != null && !_player.Finished && _sceneTime >= SettleSeconds)
        {
            _player.Poll(state, runtime);
            return;
        }
        if (_scene == null || _sceneTime < Pause || _player is { Finished: false })
        {
            _mouse.Poll(state, runtime);
            return;
        }
        if (NextUiTap(runtime) is { } p)
        {
            BeginTap(state, p);
            return;
        }
        _mouse.Poll(state, runtime);
        MoveOnWhenDone(runtime);
    }

    void Enter(Runtime runtime)
    {
        _scene = runtime.ActiveScene;
        _sceneTime = 0;
        _idleSince = -1;
        _nextPresses = 0;
        _taps.Clear();
        _player = null;
        if (_scene == null) return;
        if (IsLevel(runtime, _scene.BuildIndex))
        {
            _lastLevel = _scene.BuildIndex;
            var solution = Solution.Load(runtime.Content, _scene.Name);
            if (solution != null) _player = new SolutionPlayer(solution);
        }
    }

    static bool IsLevel(Runtime runtime, int index) =>
        index > VexloUtil.LEVELSTART_BUILD_INDEX && runtime.Content.BuildList.NameAt(index) != null;

    /// <summary>The UI element the demo presses next on this screen, as a screen point; null when none.</summary>
    Vector2? NextUiTap(Runtime runtime)
    {
        if (_taps.Count > 0) return Center(runtime, _taps.Dequeue());
        if (_scene!.Name == "Start")
        {
            if (Shown(runtime, ConsentAgree)) return Center(runtime, ConsentAgree);
            if (Shown(runtime, AgeForm))
            {
                foreach (var key in new[] { "Key2", "Key5", "OkButton" }) _taps.Enqueue($"{AgeForm}/Card/{key}");
                return Center(runtime, _taps.Dequeue());
            }
            if (Shown(runtime, PlayButton)) return Center(runtime, PlayButton);
            return null;
        }
        // "Next level" again and again (the review request asks for a second press), a few times at most.
        if (_scene.Name == "LevelComplete" && _nextPresses < 3 && Shown(runtime, NextLevelButton) && _sceneTime >= Pause + 2f * _nextPresses)
        {
            _nextPresses++;
            return Center(runtime, NextLevelButton);
        }
        return null;
    }

    // A level whose solution is done, a placeholder, or a level-complete scene that stays: go to the next level.
    void MoveOnWhenDone(Runtime runtime)
    {
        bool waiting = _scene!.Name == "LevelComplete" || IsLevel(runtime, _scene.BuildIndex);
        if (!waiting) return;
        if (_idleSince < 0) _idleSince = _sceneTime;
        float patience = _player == null && _scene.Name != "LevelComplete" ? Pause : StuckSeconds;
        if (_sceneTime - _idleSince < patience) return;
        _idleSince = _sceneTime + 60; // asked once per scene
        int next = _lastLevel + 1;
        if (!IsLevel(runtime, next)) next = VexloUtil.LEVELSTART_BUILD_INDEX + 1; // the end of the build list: start again
        runtime.RequestLoad(next);
    }

    /// <summary>
    /// When a card of the outside services is open: the point of the button that closes it (Zero
    /// while it cannot be closed yet), or null when no card is open.
    /// </summary>
    static Vector2? CloseServiceCard(Runtime runtime)
    {
        var top = runtime.Services.Get<OverlayLayer>()?.Top;
        if (top == null) return null;
        if (top is InterstitialCard ad && !ad.CanClose) return Vector2.Zero;
        if (top.Age < Pause) return Vector2.Zero;
        var button = top.ButtonLabelled("Close") ?? top.ButtonLabelled("NotNow") ?? top.Buttons.LastOrDefault();
        return button?.ScreenCenter ?? Vector2.Zero;
    }

    static bool Shown(Runtime runtime, string path) => runtime.Find(path) is { } o && o.ActiveInHierarchy;

    static Vector2? Center(Runtime runtime, string path) =>
        runtime.Find(path)?.GetComponent<RectTransform>()?.ScreenCenter;

    // A tap is a touch that begins in one frame and ends in the next.
    void BeginTap(InputState state, Vector2 at)
    {
        _tapAt = at;
        _tapDown = true;
        _tapShownUntil = _clock + TapShowSeconds;
        state.AddTouch(new Touch(0, TouchPhase.Began, at, Vector2.Zero, 1));
        state.PointerPosition = at;
        state.PointerDown = state.PointerHeld = true;
    }

    bool FinishTap(InputState state)
    {
        if (!_tapDown || _tapAt is not { } at) return false;
        _tapDown = false;
        state.AddTouch(new Touch(0, TouchPhase.Ended, at, Vector2.Zero, 1));
        state.PointerPosition = at;
        state.PointerUp = true;
        state.PointerHeld = false;
        return true;
    }

    void DrawFinger(Runtime rt)
    {
        Vector2? tip = _player is { Finished: false } ? _player.Fingertip : (_clock < _tapShownUntil ? _tapAt : null);
        if (tip is not { } p) return;
        // Touch positions have their origin bottom-left; the frame's quads top-left.
        var centre = new Vector2(p.X, rt.Screen.Height - p.Y);
        var size = new Vector2(FingerRadius * 2);
        rt.Draw.AddRect(centre - size / 2, size, new Color(1f, 1f, 1f, 0.85f), _dot, this);
    }

    /// <summary>A soft round fingertip: a white disc with a dark rim, premultiplied.</summary>
    static Texture MakeDot(int n)
    {
        var px = new byte[n * n * 4];
        float r = n / 2f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r));
                float a = Math.Clamp(r - d, 0f, 1f);
                float shade = d > r - 6 ? 0.16f : 1f; // the rim in the outline colour's darkness
                int i = (y * n + x) * 4;
                byte v = (byte)(255 * shade * a * 0.9f);
                px[i] = px[i + 1] = px[i + 2] = v;
                px[i + 3] = (byte)(255 * a * 0.9f);
            }
        return new Texture(n, n, px, "demo-finger");
    }
}
