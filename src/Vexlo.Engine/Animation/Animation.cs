using Vexlo.Engine.Core;

namespace Vexlo.Engine.Animations;

/// <summary>An object's own clips, played by name (<see cref="Play(string)"/>); one at a time.</summary>
public sealed class Animation : Component
{
    public List<AnimationClip> clips = new();
    /// <summary>The clip of <see cref="Play()"/>; the first clip when unset.</summary>
    public AnimationClip? clip;
    public bool playAutomatically;

    [NonSerialized] ClipPlayer? _player;

    ClipPlayer Player => _player ??= new ClipPlayer(SceneObject);

    public bool IsPlaying => _player?.Clip != null && !_player.Finished;

    public bool IsPlayingClip(string name) => IsPlaying && _player!.Clip!.Name == name;

    protected override void OnStart()
    {
        if (playAutomatically) Play();
    }

    protected override void OnUpdate() => _player?.Advance(Time.DeltaTime);

    public bool Play()
    {
        var c = clip ?? (clips.Count > 0 ? clips[0] : null);
        if (c == null) return false;
        Player.Start(c);
        return true;
    }

    /// <summary>Plays the clip of that name from its start; false when the object has none so named.</summary>
    public bool Play(string name)
    {
        foreach (var c in clips)
            if (c.Name == name) { Player.Start(c); return true; }
        if (clip != null && clip.Name == name) { Player.Start(clip); return true; }
        return false;
    }

    public void Stop() => _player?.Stop();
}
