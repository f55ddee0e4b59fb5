using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Languages;

namespace Vexlo.Engine.Tests;

/// <summary>Counts the steps of a sequence that waits one second between steps.</summary>
public class Ticker : Component
{
    [NonSerialized] public int ticks;
    [NonSerialized] public Sequence? running;

    public void Begin() => running = StartSequence(Tick());

    IEnumerator Tick()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            ticks++;
        }
    }
}

/// <summary>Holds references of every kind the content loader and copies must re-point.</summary>
public class Linker : Component
{
    public SceneObject? target;
    public SpriteRenderer? renderer;
    public List<SceneObject> many = new();
    public SceneObject? template;
    public Sprite? picture;
    public Vexlo.Engine.Core.Color tint;
    public System.Numerics.Vector2 offset;
    public int count;
    public float speed;
    public bool flag;
    public string label = "";
    public TouchPhase phase;
    public Wrapped? wrapped;
}

[Serializable]
public class Wrapped
{
    public int level;
    public SceneObject? who;
}

/// <summary>A method with an argument for bindings to call.</summary>
public class Receiver : Component
{
    [NonSerialized] public readonly List<string> calls = new();
    public void Hit() => calls.Add("Hit");
    public void HitWith(int n) => calls.Add($"HitWith {n}");
    public void Say(string s) => calls.Add($"Say {s}");
}

/// <summary>Throws from every frame step: "{message}" or, with <see cref="numbered"/>, a new message each frame.</summary>
public class Faulty : Component
{
    public string message = "broken";
    public bool numbered;
    int _frame;

    protected override void OnUpdate() => throw new InvalidOperationException(numbered ? $"{message} {_frame++}" : message);
}

/// <summary>Looks one text up in a string table when it starts, as a menu label does.</summary>
public class TableText : Component
{
    public string table = "UI";
    public string entry = "Play";
    public string shown = "";

    protected override void OnStart() => shown = LocalizationSystem.For(Runtime.Require()).Lookup(table, entry);
}
