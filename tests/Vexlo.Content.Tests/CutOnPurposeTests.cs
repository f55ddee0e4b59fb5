/*
 * Feeds short inline YAML texts to CutOnPurpose.Parse, with no level file and no game host, and
 * checks either the entries it returns or how the message of its ContentException begins.
 */
using Vexlo.Engine.Core;

namespace Vexlo.Content.Tests;

/// <summary>A level's declared cuts are read beside its steps, and a cut without its reason is refused.</summary>
public class CutOnPurposeTests
{
    [Fact]
    public void EntriesAreReadBesideTheSteps()
    {
        var cuts = CutOnPurpose.Parse("cutOnPurpose:\n  - { object: Meadow/Pot, reason: \"the cue to pan\" }\nsteps:\n  - wait: 1\n", "L.yaml");
        var only = Assert.Single(cuts);
        Assert.Equal(("Meadow/Pot", "the cue to pan", 2), (only.Object, only.Reason, only.Line));
        // A text without the key gives an empty list, not an error.
        Assert.Empty(CutOnPurpose.Parse("steps:\n  - wait: 1\n", "L.yaml"));
    }

    [Theory]
    [InlineData("cutOnPurpose:\n  - { object: Pot }\n", "L.yaml:2: the cut of 'Pot' needs a 'reason'")]
    [InlineData("cutOnPurpose:\n  - { reason: \"why\" }\n", "L.yaml:2: a cut on purpose names its 'object'")]
    [InlineData("cutOnPurpose: Pot\n", "L.yaml:1: 'cutOnPurpose' is a list")]
    [InlineData("cutOnPurpose:\n  - Pot\n", "L.yaml:2: each cut on purpose is")]
    public void AMalformedEntryIsRefusedWithItsLine(string yaml, string message)
    {
        var e = Assert.Throws<ContentException>(() => CutOnPurpose.Parse(yaml, "L.yaml"));
        Assert.StartsWith(message, e.Message);
    }
}
