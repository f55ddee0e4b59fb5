using Vexlo.Engine.Core;

namespace Vexlo.Engine.Languages;

/// <summary>
/// A reference to one entry of a string table. Subscribers of <see cref="StringChanged"/> receive
/// the text in the selected locale at the start of the next frame after subscribing (and after the
/// table or entry changed), and again at once on every change of the selected locale. Main thread only.
/// </summary>
public sealed class LocalizedString
{
    Action<string>? _handlers;
    string _table = "";
    string _entry = "";
    LocalizationSystem? _system;

    public LocalizedString() { }

    public LocalizedString(string table, string entry)
    {
        _table = table;
        _entry = entry;
    }

    public string TableReference
    {
        get => _table;
        set { _table = value ?? ""; Requeue(); }
    }

    public string TableEntryReference
    {
        get => _entry;
        set { _entry = value ?? ""; Requeue(); }
    }

    /// <summary>The text now, without waiting for a frame.</summary>
    public string GetLocalizedString() => System().Lookup(_table, _entry);

    public event Action<string> StringChanged
    {
        add
        {
            _handlers += value;
            System().Subscribe(this);
        }
        remove
        {
            _handlers -= value;
            if (_handlers == null) _system?.Unsubscribe(this);
        }
    }

    internal void Deliver(string text)
    {
        if (_handlers == null) return;
        foreach (var d in _handlers.GetInvocationList())
        {
            // A handler of a component that was destroyed with its scene goes quietly.
            if (IsDead(d))
            {
                _handlers -= (Action<string>)d;
                continue;
            }
            ((Action<string>)d)(text);
        }
        if (_handlers == null) _system?.Unsubscribe(this);
    }

    /// <summary>Drops the handlers of destroyed components; true when none is left.</summary>
    internal bool DropDeadHandlers()
    {
        if (_handlers == null) return true;
        foreach (var d in _handlers.GetInvocationList())
            if (IsDead(d)) _handlers -= (Action<string>)d;
        return _handlers == null;
    }

    static bool IsDead(Delegate d) => d.Target is Component c && !c.IsAlive;

    void Requeue()
    {
        if (_handlers != null) _system?.Queue(this);
    }

    LocalizationSystem System() => _system ??= LocalizationSystem.For(Runtime.Require());
}
