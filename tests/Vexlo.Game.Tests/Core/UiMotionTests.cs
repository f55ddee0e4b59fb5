/*
 * Builds a small canvas from YAML around one element, lets frames pass and measures how the menu
 * animations and sounds behave. Canvas joins the component and object snippets of a test to a
 * fixed scene and hands back the running kit with the element. Fades and slides are judged by
 * counting frames until they arrive, so the ranges depend on the host's fixed frame time. The
 * hover and click test moves the pointer over the button and identifies each sound by the clip
 * name of the newest voice.
 */
using System.Numerics;
using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Menus;

namespace Vexlo.Game.Tests.Core;

/// <summary>The fade-in, the slide-in, and the hover animation and button sounds under real pointer events.</summary>
[Collection("Game")]
public class UiMotionTests
{
    /// <summary>A canvas with one 400 x 200 element; <paramref name="components"/> go on the element, <paramref name="objects"/> beside the canvas.</summary>
    static (GameKit kit, SceneObject element) Canvas(string components, string objects = "")
    {
        // The kit is handed over undisposed, so each caller has to dispose it, which the tests do
        // with a using on the returned value.
        var kit = new GameKit();
        // The blank line before the closing quotes ends the text with a line break, so the
        // snippets start on a line of their own. Ten spaces line up with the element's component
        // list, two with the list of root objects.
        string yaml = """
            objects:
              - name: Canvas
                components:
                  - Canvas: {}
                children:
                  - name: Element
                    components:
                      - RectTransform: { sizeDelta: [400, 200] }
                      - Image: { color: "#FFB020" }

            """ + Indent(components, 10) + Indent(objects, 2);
        kit.Load(yaml);
        return (kit, kit.Host.Get("Canvas/Element"));
    }

    /// <summary>
    /// The same number of spaces goes before each line, which keeps the nesting inside a snippet.
    /// Empty lines are dropped and an empty snippet yields an empty string, so leaving out the
    /// objects adds nothing to the YAML.
    /// </summary>
    static string Indent(string lines, int spaces) =>
        string.Concat(lines.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => new string(' ', spaces) + l.Trim('\r') + "\n"));

    /// <summary>
    /// Counts from the moment of the call, the first stepped frame being 1. A group that is not
    /// opaque within 200 frames gives -1, which falls outside the ranges the callers expect.
    /// </summary>
    static int FramesToOpaque(GameKit kit, CanvasGroup group)
    {
        for (int frame = 1; frame <= 200; frame++)
        {
            kit.Host.Step();
            if (group.alpha >= 1f) return frame;
        }
        return -1;
    }

    [Fact]
    public void AFadeStartsTransparent_WaitsTheDelay_AndAFadeOnStartAsWellReachesOpacitySooner()
    {
        var frames = new List<int>();
        // The first round uses the default fields, the second also fades on start, so frames[0]
        // and frames[1] are the two timings compared at the end.
        foreach (var fields in new[] { "", "onEnableAndStart: true" })
        {
            var (kit, element) = Canvas($"- CanvasGroup: {{}}\n- CanvasGroupAnimation: {{ {fields} }}");
            using var _ = kit;
            var group = element.GetComponent<CanvasGroup>()!;
            Assert.Equal(0f, group.alpha);
            kit.Host.StepSeconds(0.1f);
            Assert.Equal(0f, group.alpha); // still inside the start delay
            frames.Add(FramesToOpaque(kit, group));
        }
        Assert.InRange(frames[0], 58, 63);                 // one fade: about a second at speed 1
        Assert.InRange(frames[1], 28, 33);                 // two fades add up: about half
    }

    [Fact]
    public void AFadeOnEnableRunsAgainEachTimeThePanelOpens()
    {
        var (kit, element) = Canvas("- CanvasGroup: {}\n- CanvasGroupAnimation: { onEnable: true, animationSpeed: 5, startDelay: 0 }");
        using var _ = kit;
        var group = element.GetComponent<CanvasGroup>()!;
        // Speed 5 without a delay takes a fifth of the roughly 60 frames of a fade at speed 1,
        // about 12.
        Assert.InRange(FramesToOpaque(kit, group), 10, 15);
        element.SetActive(false);
        element.SetActive(true);
        // No frame is stepped after the switch, so enabling the panel must itself make it
        // transparent, or the old opaque panel would flash up.
        Assert.Equal(0f, group.alpha);
        Assert.InRange(FramesToOpaque(kit, group), 10, 15);
    }

    [Fact]
    public void ASlideStartsAtItsStart_SlowsNearTheTarget_AndEndsExactlyOnIt()
    {
        var (kit, element) = Canvas("- PositionLerpAnimation: { initialPos: [0, -600], finalPos: [0, 100], topbottomAnim: true }");
        using var _ = kit;
        var rt = element.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(0, 600), rt.anchoredPosition); // from above: the start's y made positive
        var steps = new List<float>();
        // The loop stops only on the exact target or after 400 frames, so a slide that merely
        // comes close fails the checks below.
        for (int i = 0; i < 400 && rt.anchoredPosition != new Vector2(0, 100); i++)
        {
            float before = rt.anchoredPosition.Y;
            kit.Host.Step();
            // The element moves down from 600 to 100, so before minus after is a positive
            // distance; shrinking distances show the slowing.
            steps.Add(before - rt.anchoredPosition.Y);
        }
        Assert.Equal(new Vector2(0, 100), rt.anchoredPosition);
        Assert.InRange(steps.Count, 60, 150);             // arrives, rather than creeping for ever
        Assert.True(steps[0] > steps[10] && steps[10] > steps[30]);
    }

    const string SoundedButton = """
        - Button: {}
        - HoverAnimation: { maxScale: 1.08, animateOnClick: true }
        - ButtonSound: { useSet2Sounds: true }
        """;

    const string Sounder = """
        - name: Sounder
          components:
            - AudioSource: {}
            - MySounder: {}
        """;

    /// <summary>
    /// Each clip has its own name, so a voice tells which of the two sets was used. The clips must
    /// be in place before the pointer reaches the button.
    /// </summary>
    static void SetClips(MySounder s)
    {
        (s.hoverSound, s.hoverSound2) = (new AudioClip("hover1", new short[10], 22050), new AudioClip("hover2", new short[10], 22050));
        (s.clickSound, s.clickSound2) = (new AudioClip("click1", new short[10], 22050), new AudioClip("click2", new short[10], 22050));
    }

    [Fact]
    public void UnderThePointerAButtonGrows_SoundsItsSet_AndAClickPulsesAndRunsTheButton()
    {
        var (kit, button) = Canvas(SoundedButton, Sounder);
        using var _ = kit;
        SetClips(MySounder.instance!);
        int clicks = 0;
        // Counts runs of the button itself, apart from the pulse and the sound, which could both
        // happen without the click arriving.
        button.GetComponent<Button>()!.Clicked += () => clicks++;
        kit.Host.Step();
        var centre = button.GetComponent<RectTransform>()!.ScreenCenter;

        // The pointer is left resting on the centre, and 30 frames are enough for the growth to
        // end exactly on maxScale.
        kit.Host.Runtime.Input.PointerPosition = centre;
        kit.Host.Step(30);
        Assert.Equal(new Vector3(1.08f), button.Transform.LocalScale);
        Assert.Equal("hover2", kit.Audio.Voices[^1].Clip.Name);

        kit.Host.TapScreen(centre);
        kit.Host.Step(3);
        Assert.Equal(1, clicks);
        Assert.Equal("click2", kit.Audio.Voices[^1].Clip.Name);
        kit.Host.Step(30);
        Assert.Equal(Vector3.One, button.Transform.LocalScale); // the pulse ends on the resting size

        kit.Host.Runtime.Input.PointerPosition = new Vector2(5, 5);
        // The newest voice was click2 until now, so finding hover2 again proves that a new sound
        // was played on leaving.
        kit.Host.Step();
        Assert.Equal("hover2", kit.Audio.Voices[^1].Clip.Name); // leaving sounds too
    }

    [Fact]
    public void ASounderFromASceneLeftBehindIsNotUsed_TheNewScenesOneIs()
    {
        var (kit, _) = Canvas(SoundedButton, Sounder);
        using var __ = kit;
        var first = MySounder.instance;
        // Loads a second scene in the same kit, with a Sounder of its own, so the static instance
        // has to move on from the one in the canvas scene.
        kit.Load("objects:\n" + Indent(Sounder, 2));
        kit.Host.Step();
        Assert.NotSame(first, MySounder.instance);
        Assert.True(MySounder.instance != null);
        Assert.Equal(kit.Host.Get("Sounder").GetComponent<MySounder>(), MySounder.instance);
    }
}
