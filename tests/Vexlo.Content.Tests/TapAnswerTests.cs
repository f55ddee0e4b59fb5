using System.Numerics;
using Vexlo.Engine.Audio;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Core;

namespace Vexlo.Content.Tests;

/// <summary>Every try answers: one tap on a touchable squashes or wiggles it and clicks, and it comes back to rest.</summary>
[Collection("Levels")]
public class TapAnswerTests
{
    [Theory]
    [InlineData("Level2", "Cat")]    // three taps wake it; the first must not feel dead
    [InlineData("Level2", "Clock")]  // the decoy
    [InlineData("Level1", "Cherry")]
    [InlineData("E5", "Cat")]        // breathes of its own: it answers in the drawing
    public void OneTapAnswersAndClicks(string level, string thing)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load("Start");
        host.Step(2);
        host.Load(level);
        host.Step();
        var target = host.Get(thing);
        var pictures = target.GetComponentsInChildren<SpriteRenderer>();
        var rest = (target.Transform.Position, target.Transform.LocalScale, target.Transform.LocalRotation);
        bool alive = target.GetComponent<IdleMotion>() != null; // its own breathing moves it anyway
        var clicks = 0;
        void Count(AudioClip clip) { if (clip.Name.Contains("click", StringComparison.Ordinal)) clicks++; }
        AudioSource.Played += Count;
        try
        {
            host.Tap(new Vector2(rest.Position.X, rest.Position.Y));
            bool answered = false;
            for (int i = 0; i < 10; i++)
            {
                host.Step();
                answered |= pictures.Any(p => !p.DrawOffset.IsIdentity)
                    || (!alive && (target.Transform.LocalScale, target.Transform.LocalRotation) != (rest.LocalScale, rest.LocalRotation));
            }
            Assert.True(answered, $"{level}'s {thing} did not answer a tap");
            Assert.True(clicks > 0, $"{level}'s {thing} gave no sound");
            host.StepSeconds(0.5f);
            Assert.True(pictures.All(p => p.DrawOffset.IsIdentity), "the picture came back to rest");
            if (!alive) Assert.Equal(rest, (target.Transform.Position, target.Transform.LocalScale, target.Transform.LocalRotation));
        }
        finally { AudioSource.Played -= Count; }
    }
}
