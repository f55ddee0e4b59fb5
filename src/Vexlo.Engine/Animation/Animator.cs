using Vexlo.Engine.Core;

namespace Vexlo.Engine.Animations;

/// <summary>
/// Plays clips by state, driven by triggers and bool parameters named in its transitions.
/// A trigger stays set until a transition uses it; a trigger that no transition names is ignored.
/// A bool transition is taken whenever its parameter has its value and the state is another, so a
/// bool holds its state. Transitions are checked at once when a parameter changes and every frame.
/// </summary>
public sealed class Animator : Component
{
    public List<AnimatorState> states = new();
    public List<AnimatorTransition> transitions = new();
    /// <summary>The state entered at start; the first state when empty.</summary>
    public string defaultState = "";
    public float speed = 1f;

    [NonSerialized] readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    [NonSerialized] readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    [NonSerialized] ClipPlayer? _player;
    [NonSerialized] AnimatorState? _state;

    /// <summary>The name of the current state, or "" before the first.</summary>
    public string CurrentState => _state?.name ?? "";

    ClipPlayer Player => _player ??= new ClipPlayer(SceneObject);

    protected override void OnEnable()
    {
        if (_state == null) Enter(string.IsNullOrEmpty(defaultState) ? states.Count > 0 ? states[0].name : "" : defaultState);
    }

    protected override void OnUpdate()
    {
        var p = Player;
        p.Advance(Time.DeltaTime * speed);
        if (p.Finished && _state != null && _state.next.Length > 0) Enter(_state.next);
        Evaluate();
    }

    public void SetTrigger(string name)
    {
        if (!Names(name, trigger: true)) return;
        _triggers.Add(name);
        Evaluate();
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        Evaluate();
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var b) && b;

    /// <summary>Enters a state by name now (unknown names are ignored).</summary>
    public void Play(string stateName) => Enter(stateName);

    bool Names(string name, bool trigger)
    {
        foreach (var t in transitions)
            if ((trigger ? t.trigger : t.parameter) == name) return true;
        return false;
    }

    void Evaluate()
    {
        // Bounded so bool transitions that point at each other cannot spin.
        for (int guard = 0; guard < 8; guard++)
        {
            AnimatorTransition? taken = null;
            foreach (var t in transitions)
            {
                if (t.from.Length > 0 && t.from != CurrentState) continue;
                if (t.trigger.Length > 0 ? _triggers.Contains(t.trigger)
                    : t.parameter.Length > 0 && GetBool(t.parameter) == t.value && t.to != CurrentState)
                {
                    taken = t;
                    break;
                }
            }
            if (taken == null) return;
            if (taken.trigger.Length > 0) _triggers.Remove(taken.trigger);
            Enter(taken.to);
        }
    }

    void Enter(string name)
    {
        foreach (var s in states)
        {
            if (s.name != name) continue;
            _state = s;
            if (s.clip != null) Player.Start(s.clip);
            else Player.Stop();
            return;
        }
    }
}
