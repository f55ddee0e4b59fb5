using Vexlo.Engine.Core;

namespace Vexlo.Engine.Audio;

/// <summary>
/// The headless host's sound output: nothing is heard, everything is written down. A voice counts
/// as playing until its clip's length of game time has passed (looping voices until stopped).
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>One started voice.</summary>
    public sealed record PlayRecord(int Voice, string Clip, float Volume, bool Loop, float StartedAt, int Frame, float Pitch = 1f);

    readonly List<PlayRecord> _plays = new();
    readonly Dictionary<int, (PlayRecord Play, float Length)> _live = new();
    readonly List<int> _stopped = new();
    readonly Dictionary<int, float> _volumes = new();
    int _nextVoice = 1;

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<PlayRecord> Plays => _plays;

    /// <summary>Names of the clips started, in order.</summary>
    public IEnumerable<string> PlayedClips => _plays.Select(p => p.Clip);

    /// <summary>Voices stopped before their clip ended, in order.</summary>
    public IReadOnlyList<int> Stopped => _stopped;

    public int Play(AudioClip clip, float volume, bool loop) => Play(clip, volume, loop, 1f);

    public int Play(AudioClip clip, float volume, bool loop, float pitch)
    {
        var time = Runtime.Current?.Time;
        var rec = new PlayRecord(_nextVoice++, clip.Name, volume, loop, time?.Now ?? 0f, time?.FrameCount ?? 0, pitch);
        _plays.Add(rec);
        // A faster voice ends sooner.
        _live[rec.Voice] = (rec, clip.Length / Math.Max(0.01f, pitch));
        _volumes[rec.Voice] = volume;
        return rec.Voice;
    }

    public void Stop(int voice)
    {
        if (IsPlaying(voice)) _stopped.Add(voice);
        _live.Remove(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_live.ContainsKey(voice)) _volumes[voice] = volume;
    }

    /// <summary>The volume a voice has now (after SetVolume calls); 0 for an unknown voice.</summary>
    public float VolumeOf(int voice) => _volumes.GetValueOrDefault(voice);

    public bool IsPlaying(int voice)
    {
        if (!_live.TryGetValue(voice, out var v)) return false;
        if (v.Play.Loop) return true;
        float now = Runtime.Current?.Time.Now ?? v.Play.StartedAt;
        return now - v.Play.StartedAt < v.Length;
    }

    public void Clear()
    {
        _plays.Clear();
        _stopped.Clear();
    }
}
