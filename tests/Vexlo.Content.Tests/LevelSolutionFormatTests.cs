/*
 * Feeds inline YAML straight to Solution.Parse, with no level or host loaded, to pin down the step
 * format from both sides: what a valid list yields and how a bad one is reported.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;

namespace Vexlo.Content.Tests;

public class LevelSolutionFormatTests
{
    [Fact]
    public void EveryKindOfStepReads()
    {
        // The indent of the closing quotes is stripped from each line, so the parser sees "steps:"
        // at column 0.
        var s = Solution.Parse("L", """
            steps:
              - tap: [1, -2.5]
              - tap: { at: [0, 0], times: 3 }
              - drag: { from: [1, 1], to: [2, 2], frames: 5 }
              - hold: { at: [0, 1], seconds: 0.5 }
              - wait: 1.5
              - type: "42"
              - orientation: FaceDown
              - click: HUD/MenuIconPanel/HintBtn
              - drag: { from: [-2, 0], via: [[0, -1], [1, -1]], to: [2, 0] }
              - pinch: { at: [0, 1], spread: -150, frames: 10 }
            """, "L.yaml");
        // Steps keep their written order, which the indices below rely on; both spellings of tap
        // give the same kind.
        Assert.Equal(
            [SolutionStepKind.Tap, SolutionStepKind.Tap, SolutionStepKind.Drag, SolutionStepKind.Hold, SolutionStepKind.Wait, SolutionStepKind.Type, SolutionStepKind.Orientation, SolutionStepKind.Click, SolutionStepKind.Drag, SolutionStepKind.Pinch],
            s.Steps.Select(x => x.Kind));
        Assert.Equal(new System.Numerics.Vector2(1, -2.5f), s.Steps[0].At);
        Assert.Equal(3, s.Steps[1].Times);
        Assert.Equal(5, s.Steps[2].Frames);
        Assert.Equal(DeviceOrientation.FaceDown, s.Steps[6].Orientation);
        Assert.Equal([new(0, -1), new(1, -1)], s.Steps[8].Via);
        // The spread is signed, so the minus must survive parsing.
        Assert.Equal((-150f, 10), (s.Steps[9].Spread, s.Steps[9].Frames));
    }

    [Theory]
    [InlineData("steps:\n  - jump: [1, 2]\n", "L.yaml:2: unknown step 'jump'")]
    [InlineData("steps:\n  - tap: [1]\n", "L.yaml:2: a point is [x, y] in world units")]
    [InlineData("steps:\n  - wait: -1\n", "L.yaml:2: needs a number of seconds (0 or more)")]
    [InlineData("steps:\n  - orientation: Sideways\n", "L.yaml:2: unknown orientation 'Sideways'")]
    [InlineData("steps:\n  - pinch: { at: [0, 0], spread: wide }\n", "L.yaml:2: 'spread' needs a number of pixels")]
    [InlineData("taps: []\n", "L.yaml:1: a solution needs a 'steps:' list")]
    public void MistakesNameTheFileAndLine(string yaml, string message)
    {
        var e = Assert.Throws<ContentException>(() => Solution.Parse("L", yaml, "L.yaml"));
        // Only the start is compared, so the message may carry more detail after it.
        Assert.StartsWith(message, e.Message);
    }
}
