/*
 * Checks that the looping music starts, that one-time effects play over muted music, and that a
 * single audio manager survives repeated scene loads. Started loads a scene with both managers
 * into a headless kit, sets the clips and steps one frame; the tests then read the voices recorded
 * by the kit's audio backend. The managers are reached through static instances, so the class sits
 * in the "Game" collection, whose tests xUnit does not run in parallel with one another.
 */
using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Tests.Menus;

[Collection("Game")]
public class AudioManagerTests
{
    const string Scene = """
        objects:
          - name: AudioManager
            components:
              - AudioManager: { _audioSourceBG: AudioManager/Music, _audioSourceOneTime: AudioManager/Effects }
            children:
              - name: Music
                components:
                  - AudioSource: { loop: true }
              - name: Effects
                components:
                  - AudioSource: {}
          - name: GameManager
            components:
              - GameManager: {}
        """;

    static AudioClip Clip(string name) => new(name, new short[2205], 22050);

    static AudioManager Started(GameKit kit)
    {
        kit.Load(Scene, "Start");
        var audio = AudioManager._instance!;
        // The clips are set between the load and the first step, so that the music has a clip by
        // the time it is started.
        audio._audioSourceBG!.clip = Clip("music");
        audio._defaultMenuSound = Clip("click");
        audio._glassBreakClip = Clip("glass");
        kit.Host.Step();
        return audio;
    }

    [Fact]
    public void TheGameManagerStartsTheMusic()
    {
        using var kit = new GameKit();
        Started(kit);
        var music = kit.Audio.Find("music")!;
        Assert.True(music.Playing);
        Assert.True(music.Loop);
    }

    [Fact]
    public void AClickCutsOffTheGlass_AndSoundsWhileTheMusicIsMuted()
    {
        using var kit = new GameKit();
        var audio = Started(kit);
        GameManager._instance!.UpdateSettings(false);
        kit.Host.Step();

        audio.PlayGlassBreak();
        // Both effects go through the one-time source, so the click replaces the glass sound
        // instead of mixing with it.
        audio.PlayClick();

        Assert.False(kit.Audio.Find("glass")!.Playing);
        var click = kit.Audio.Find("click")!;
        Assert.True(click.Playing);
        Assert.Equal(1f, click.Volume);
        Assert.True(audio._audioSourceBG!.mute);
        Assert.False(audio._audioSourceOneTime!.mute);
    }

    [Fact]
    public void ASecondAudioManagerRemovesItself()
    {
        using var kit = new GameKit();
        var first = Started(kit);
        // The first manager outlives this load, so the scene brings in a second one; the step lets
        // its removal take effect before the count.
        kit.Load(Scene, "Start");
        kit.Host.Step();
        Assert.Same(first, AudioManager._instance);
        Assert.Single(SceneObject.FindObjectsOfType<AudioManager>());
        Assert.Single(kit.Audio.Voices, v => v.Clip.Name == "music"); // the music was started once
    }
}
