using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The level-complete stars' sound: each star that pops in (its fill, seen small, growing past half size) plays
/// <see cref="pop"/>, a step higher per star, so two or three stars are heard one by one.
/// </summary>
public sealed class StarPops : Component
{
    public List<SceneObject> stars = new();
    public AudioClip? pop;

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
                _audio.volume = 0.7f + 0.15f * Popped;
                _audio.PlayOneShot(pop);
            }
        }
    }
}
