using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Desktop;

/// <summary>
/// The --demo finger: in a scene that has a solution (content/solutions/SCENE.yaml) it plays the
/// solution as a player would, drawing the finger on screen; on the level-complete scene it waits a
/// moment and presses "Next level"; on the start scene it presses Play. Elsewhere the mouse plays
/// as usual. Main thread.
/// </summary>
internal sealed class DemoInput : IInputSource
{
    const string NextLevelButton = "HUD/MessagePanel/NextButton";
    const string PlayButton = "StartCanvas/HomeScreen/Modes/PlayButton";
    const float FingerRadius = 34f;

    readonly IInputSource _mouse;
    readonly Texture _dot = MakeDot(64);
    const float StuckSeconds = 3f;

    SolutionPlayer? _player;
    Scene? _scene;
    int _lastLevel = -1;
    float _doneAt = -1;

    public DemoInput(Runtime runtime, IInputSource mouse)
    {
        _mouse = mouse;
        runtime.DrawOverlays += DrawFinger;
    }

    public void Poll(InputState state, Runtime runtime)
    {
        if (runtime.ActiveScene != _scene)
        {
            _scene = runtime.ActiveScene;
            _player = _scene == null ? null : PlayerFor(_scene.Name, runtime.Content);
            if (_player != null && _scene!.Name != "LevelComplete") _lastLevel = _scene.BuildIndex;
            _doneAt = -1;
        }
        // On the start scene the demo presses Play once the home screen is up.
        if (_player == null && _scene?.Name == "Start" && runtime.Find(PlayButton) != null)
            _player = new SolutionPlayer(new Solution("Start", [
                new SolutionStep(SolutionStepKind.Wait, 0) { Seconds = 1f },
                new SolutionStep(SolutionStepKind.Click, 0) { Text = PlayButton },
            ]));
        if (_player != null && !_player.Finished)
        {
            _player.Poll(state, runtime);
            return;
        }
        _mouse.Poll(state, runtime);
        GoOnWhenStuck(runtime);
    }

    // A level opened with --scene has no persistent game manager for the next-level button to call:
    // when the script is done and nothing happens, the demo goes on to the next level itself.
    void GoOnWhenStuck(Runtime runtime)
    {
        if (_player == null || _scene == null || runtime.Find("GameManager") != null) return;
        if (_doneAt < 0) _doneAt = runtime.Time.Now;
        if (runtime.Time.Now - _doneAt < StuckSeconds) return;
        int next = (_scene.Name == "LevelComplete" ? _lastLevel : _scene.BuildIndex) + 1;
        _player = null;
        if (next > 0 && runtime.Content.BuildList.NameAt(next) != null) runtime.RequestLoad(next);
    }

    static SolutionPlayer? PlayerFor(string scene, ContentLibrary content)
    {
        if (scene == "LevelComplete")
            return new SolutionPlayer(new Solution(scene, [
                new SolutionStep(SolutionStepKind.Wait, 0) { Seconds = 2.5f },
                new SolutionStep(SolutionStepKind.Click, 0) { Text = NextLevelButton },
            ]));
        var solution = Solution.Load(content, scene);
        return solution == null ? null : new SolutionPlayer(solution);
    }

    void DrawFinger(Runtime rt)
    {
        if (_player?.Fingertip is not { } p) return;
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
