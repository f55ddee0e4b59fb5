using System.Numerics;
using Vexlo.Engine.Audio;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;

namespace Vexlo.Content.Tests;

/// <summary>Every try answers: one tap on a touchable squashes its picture and clicks, and nothing else moves.</summary>
[Collection("Levels")]
public class TapAnswerTests
{
    [Theory]
    [InlineData("Level2", "Cat")]    // three taps wake it; the first must not feel dead
    [InlineData("Level2", "Clock")]  // the decoy
    [InlineData("Level1", "Cherry")]
    public void OneTapSquashesThePictureAndClicks(string level, string thing)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load("Start");
        host.Step(2);
        host.Load(level);
        host.Step();
        var target = host.Get(thing);
        var picture = target.GetComponent<SpriteRenderer>()!;
        var (position, scale, rotation) = (target.Transform.Position, target.Transform.LocalScale, target.Transform.LocalRotation);
        var clicks = 0;
        void Count(AudioClip clip) { if (clip.Name.Contains("click", StringComparison.Ordinal)) clicks++; }
        AudioSource.Played += Count;
        try
        {
            host.Tap(new Vector2(position.X, position.Y));
            bool squashed = false;
            for (int i = 0; i < 10; i++)
            {
                host.Step();
                squashed |= !picture.DrawOffset.IsIdentity;
            }
            Assert.True(squashed, $"{level}'s {thing} did not answer a tap");
            Assert.True(clicks > 0, $"{level}'s {thing} gave no sound");
            host.StepSeconds(0.5f);
            Assert.True(picture.DrawOffset.IsIdentity, "the picture came back to rest");
            Assert.Equal((position, scale, rotation), (target.Transform.Position, target.Transform.LocalScale, target.Transform.LocalRotation));
        }
        finally { AudioSource.Played -= Count; }
    }
}
