using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Core;

/// <summary>
/// The persistent audio: the looping music source and one source for all short effects, so a new
/// effect cuts off the one still sounding. The music switch mutes the music only. Main thread.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? _instance;

    public AudioSource? _audioSourceBG;
    public AudioSource? _audioSourceOneTime;
    public AudioClip? _blipSound;
    public AudioClip? _defaultMenuSound;
    public AudioClip? _woodCut;
    public AudioClip? _rewardClip;
    public AudioClip? _glassBreakClip;

    /// <summary>When the object first becomes active: the first one lives on across loads; a later one removes its own object.</summary>
    protected override void OnCreate()
    {
        PersistentObjects.Claim(ref _instance, this);
    }

    public void PlayClick() => PlayEffect(_defaultMenuSound);
    public void PlayBlip() => PlayEffect(_blipSound);
    public void PlayWoodCut() => PlayEffect(_woodCut);
    public void PlayReward() => PlayEffect(_rewardClip);
    public void PlayGlassBreak() => PlayEffect(_glassBreakClip);

    public void PlayBG() { if (_audioSourceBG != null) _audioSourceBG.Play(); }

    public void Mute()
    {
        if (_audioSourceBG != null) _audioSourceBG.mute = true;
    }

    public void UnMute()
    {
        if (_audioSourceBG != null) _audioSourceBG.mute = false;
    }

    /// <summary>Sets the clip, then plays: the source's previous effect stops. Effects are never muted.</summary>
    void PlayEffect(AudioClip? clip)
    {
        if (_audioSourceOneTime == null) return;
        _audioSourceOneTime.clip = clip;
        _audioSourceOneTime.Play();
    }

    /// <summary>The click that menu buttons play before they act; silent when there is no audio manager.</summary>
    public static void Click()
    {
        if (_instance != null) _instance.PlayClick();
    }
}
