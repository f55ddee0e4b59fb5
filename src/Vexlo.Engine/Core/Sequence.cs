using System.Collections;

namespace Vexlo.Engine.Core;

/// <summary>A running timed sequence, owned by the component that started it.</summary>
public sealed class Sequence
{
    readonly Stack<IEnumerator> _stack = new();
    internal WaitInstruction? Waiting;
    internal Sequence? WaitingFor;
    internal bool WaitingFrame;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Runs the sequence until its next wait. Returns false when it has ended.</summary>
    internal bool Advance(float now)
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                IsDone = true;
                throw;
            }
            if (IsDone) return false; // stopped from inside
            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsDone = true; return false; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    WaitingFrame = true;
                    return true;
                case WaitInstruction w:
                    w.Begin(now);
                    Waiting = w;
                    return true;
                case Sequence s:
                    WaitingFor = s;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // Anything else (a number, say) counts as one frame, so a stray yield never hangs.
                    WaitingFrame = true;
                    return true;
            }
        }
        return false;
    }
}
