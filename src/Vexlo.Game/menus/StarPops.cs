using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// The level-complete stars' sound: each star that pops in (its fill, seen small, growing past half size) plays
/// <see cref="pop"/> a whole tone higher and a little louder than the one before, so two or three
/// stars are heard one by one and rising. The loudest pop stays within full volume.
/// </summary>
public sealed class StarPops : Component
{
    public List<SceneObject> stars = new();
    public AudioClip? pop;

    /// <summary>Playback speed of each pop over the one before: 2^(2/12), a whole tone.</summary>
    public const float PitchStep = 1.122462f;

    /// <summary>Volume of the first pop, and how much each later one adds (the third reaches 1).</summary>
    public const float FirstVolume = 0.7f, VolumeStep = 0.15f;

    [NonSerialized] AudioSource? _audio;
    [NonSerialized] bool[] _popped = [];
    [NonSerialized] bool[] _hidden = [];

    public int Popped { get; private set; }

    protected override void OnCreate()
    {
        _audio = GetComponent<AudioSource>();
        _popped = new bool[stars.Count];
        _hidden = new bool[stars.Count];
    }

    protected override void OnUpdate()
    {
        for (int i = 0; i < stars.Count; i++)
        {
            var o = stars[i];
            if (_popped[i] || o == null || !o.ActiveInHierarchy) continue;
            // A star counts once it was seen small and then grew: a star shown whole from the start is no pop.
            if (o.Transform.LocalScale.X < 0.5f) { _hidden[i] = true; continue; }
            if (!_hidden[i]) continue;
            _popped[i] = true;
            Popped++;
            if (_audio != null && pop != null)
            {
                _audio.volume = Math.Min(1f, FirstVolume + VolumeStep * (Popped - 1));
                _audio.pitch = MathF.Pow(PitchStep, Popped - 1);
                _audio.PlayOneShot(pop);
            }
        }
    }
}
