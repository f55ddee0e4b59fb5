using Vexlo.Engine.Audio;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Engine.Networking;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using Vexlo.Game.Menus;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Tests.Menus;

/// <summary>
/// The game's motion measured through the software renderer on the shipped scenes: a still screen
/// is rare (frames a second apart differ on the home screen and in a level), a scene change passes
/// through blended frames, and a win pays off.
/// </summary>
[Collection("Game")]
public sealed class FeelTests : IDisposable
{
    readonly MenuKit _kit = new();
    HeadlessHost Host => _kit.Host;

    public FeelTests()
    {
        LocalizationSystem.For(Host.Runtime);
        GameServices.InstallHeadless(Host.Runtime);
        _kit.Web.AnswerAll(WebResponse.Ok("{\"is_request_in_eea_or_unknown\":false,\"vendors\":[]}"));
        Preferences.SetInt(VexloUtil.GDPR_CONSENT, 1);
        Preferences.SetInt(VexloUtil.PLAYER_AGE, 25);
        Host.Load("Start");
        Assert.True(Host.StepUntil(() => _kit.IsShown("HomeScreen"), 6f), "the home screen did not open");
        Host.StepSeconds(0.5f); // past the fade into the home screen
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>Writes the frame as a PNG into the temporary folder "vexlo-menu-walk", to be looked at after a run.</summary>
    void Shoot(string name)
    {
        string dir = Path.Combine(Path.GetTempPath(), "vexlo-menu-walk");
        Directory.CreateDirectory(dir);
        var picture = SoftwareRenderer.Render(Host.Drawn, Host.Runtime.Screen.Width, Host.Runtime.Screen.Height);
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), ImageEncoding.EncodePng(picture, opaque: true));
    }

    byte[] Frame() => SoftwareRenderer.Render(Host.Drawn, Host.Runtime.Screen.Width, Host.Runtime.Screen.Height).Pixels;

    /// <summary>Mean difference per colour channel, 0 to 255.</summary>
    static double Difference(byte[] a, byte[] b)
    {
        long sum = 0;
        for (int i = 0; i < a.Length; i++) sum += Math.Abs(a[i] - b[i]);
        return (double)sum / a.Length;
    }

    /// <summary>Pixels that differ by more than a hair, as a fraction of the screen.</summary>
    static double Changed(byte[] a, byte[] b)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 6) n++;
        return n / (a.Length / 4.0);
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Level1")]
    [InlineData("Levels")]
    public void AStillScreenIsRare_FramesASecondApartDiffer(string scene)
    {
        if (scene != "Start")
        {
            SceneManager.LoadScene(scene);
            Host.StepSeconds(1f);
        }
        var first = Frame();
        Host.StepSeconds(1f);
        var later = Frame();
        Assert.True(Changed(first, later) > 0.002, $"{scene}: frames a second apart are the same ({Changed(first, later):P3} changed)");
    }

    [Fact]
    public void ASceneChangeShowsBlendedFrames()
    {
        var before = Frame();
        SceneManager.LoadScene("Levels");
        Host.Step();
        var fade = Host.Runtime.Services.Get<SceneFade>()!;
        var frames = new List<byte[]>();
        while (fade.Progress < 1)
        {
            frames.Add(Frame());
            if (frames.Count == 5) Shoot("transition-midway");
            Host.Step();
        }
        Host.StepSeconds(0.3f);
        var settled = Frame();
        Assert.InRange(frames.Count, 6, 20); // about 0.2 s at 60 frames a second
        // Mid-way the new screen shows through the cover: unlike the first and the last picture of the change.
        var middle = frames[frames.Count / 2];
        Shoot("transition-settled");
        Assert.True(Difference(middle, frames[0]) > 3 && Difference(middle, settled) > 3, "no blended frame mid-way");
        Assert.True(Difference(frames[0], settled) > Difference(middle, settled), "the fade does not move towards the new screen");
        Assert.True(Difference(before, settled) > 3);
        // The cover takes no touch and is gone once done.
        Assert.False(fade.cover!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWinPaysOff_BurstStingAndStarsOneByOne()
    {
        var audio = (RecordingAudio)Host.Runtime.Services.Get<IAudioBackend>()!;
        SceneManager.LoadScene("Level1");
        Host.Step(3);
        new SolutionPlayer(Solution.Load(Host.Runtime.Content, "Level1")!).PlayHeadless(Host, settleSeconds: 0.1f);
        var payoff = _kit.Component<SolvePayoff>("PuzzleManager");
        Assert.True(payoff.Fired);
        Assert.NotNull(Host.Find("SolveBurst(Clone)"));
        Host.StepSeconds(0.15f);
        Shoot("payoff");
        Host.StepSeconds(0.5f);
        Assert.Contains(audio.Voices, v => v.Clip.Name.Contains("solve_sting", StringComparison.Ordinal));

        Assert.True(Host.StepUntil(() => SceneManager.ActiveSceneName == "LevelComplete", 4f));
        Host.StepSeconds(1.5f);
        Shoot("level-complete");
        var stars = _kit.Component<StarPops>("HUD");
        Assert.InRange(stars.Popped, 2, 3);
        var pops = audio.Voices.Where(v => v.Clip.Name.Contains("star_pop", StringComparison.Ordinal)).ToList();
        Assert.Equal(stars.Popped, pops.Count);
        // Each star is heard above the one before: higher and louder, never past full volume.
        for (int i = 1; i < pops.Count; i++)
        {
            Assert.True(pops[i].Pitch > pops[i - 1].Pitch * 1.05f, $"star {i + 1} is not higher: {string.Join(", ", pops.Select(p => p.Pitch))}");
            Assert.True(pops[i].Volume > pops[i - 1].Volume + 0.05f, $"star {i + 1} is not louder: {string.Join(", ", pops.Select(p => p.Volume))}");
        }
        Assert.All(pops, p => Assert.InRange(p.Volume, 0.1f, 1f));
    }

    [Fact]
    public void TheKeyCounterCountsToANewTotalOneByOne()
    {
        SceneManager.LoadScene("Level1");
        Host.Step(3);
        var counter = _kit.Component<KeyCounter>("HUD/MenuIconPanel/RightPanel/KeyText");
        int start = GameData.gameData!.keyCount;
        Assert.Equal(start, counter.Shown);
        GameData.gameData.AddKey(3);
        var seen = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            if (seen.Count == 0 || seen[^1] != counter.Shown) seen.Add(counter.Shown);
        }
        Assert.Equal([start, start + 1, start + 2, start + 3], seen.Prepend(start).Distinct().ToList());
        Assert.Equal((start + 3).ToString(System.Globalization.CultureInfo.InvariantCulture), _kit.Component<TextLabel>("HUD/MenuIconPanel/RightPanel/KeyText").text);
    }

    [Fact]
    public void ATouchableAnswersThePressAndAKeyDroppedNowhereGlidesHome()
    {
        SceneManager.LoadScene("Level9");
        Host.StepSeconds(0.5f);
        // A press on the rug: it wiggles, then stands as the level gave it.
        var rug = Host.Get("Rug").Transform;
        var rugTurn = rug.LocalRotation;
        Host.Hold(new System.Numerics.Vector2(0f, -2.7f), 6);
        Assert.NotEqual(rugTurn, rug.LocalRotation);
        Host.StepSeconds(0.6f);
        Assert.Equal(rugTurn, rug.LocalRotation);
        // Moved aside, the rug stays where it was put (no spring back for it).
        Host.Drag(new System.Numerics.Vector2(0f, -2.7f), new System.Numerics.Vector2(-1.5f, -3.6f), frames: 20);
        Host.StepSeconds(1f);
        var rugAt = rug.Position;
        Assert.True(rugAt.X < 0, $"the rug is at {rugAt}");

        var key = Host.Get("Key").Transform;
        var home = key.Position;
        var scale = key.LocalScale;
        Host.Drag(new System.Numerics.Vector2(home.X, home.Y), new System.Numerics.Vector2(1.8f, -1.5f), frames: 20);
        Host.Step();
        Assert.True(System.Numerics.Vector3.Distance(key.Position, home) > 1, "the key did not follow the drag");
        Assert.True(Host.Get("Lock").ActiveSelf);
        Host.StepSeconds(1.2f);
        Assert.True(System.Numerics.Vector3.Distance(key.Position, home) < 0.01f, $"the key stayed at {key.Position}");
        Assert.Equal(scale, key.LocalScale);
        Assert.Equal(rugAt, rug.Position);
    }
}
