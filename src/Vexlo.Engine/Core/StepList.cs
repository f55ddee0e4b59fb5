namespace Vexlo.Engine.Core;

/// <summary>
/// The components that take one per-frame hook, in registration order. Removal only clears a
/// flag; the list is compacted after the pass, so iterating never allocates and components
/// may enable or disable each other while it runs.
/// </summary>
internal sealed class StepList
{
    readonly List<Component> _items = new();
    readonly int _bit;
    bool _dirty;

    public StepList(int bit) => _bit = bit;

    public int Count => _items.Count;

    int InListBit => _bit << 8;

    public void Add(Component c)
    {
        c.StepFlags |= _bit;
        if ((c.StepFlags & InListBit) != 0) return;
        c.StepFlags |= InListBit;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        if ((c.StepFlags & _bit) == 0) return;
        c.StepFlags &= ~_bit;
        _dirty = true;
    }

    public void Run(Runtime rt, int kind)
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _items[i];
            if ((c.StepFlags & _bit) == 0 || !c.Started || c.IsMarkedForDestroy || c.SceneObject.IsMarkedForDestroy) continue;
            try
            {
                switch (kind)
                {
                    case StepKinds.Update: c.CallUpdate(); break;
                    case StepKinds.FixedUpdate: c.CallFixedUpdate(); break;
                    default: c.CallLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                rt.ReportError($"{c} failed in its step", e);
            }
        }
        if (_dirty) Compact();
    }

    void Compact()
    {
        _dirty = false;
        int inList = InListBit, bit = _bit;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var c = _items[i];
            if ((c.StepFlags & bit) != 0) continue;
            c.StepFlags &= ~inList;
            _items.RemoveAt(i);
        }
    }
}
