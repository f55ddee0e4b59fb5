using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;

namespace Vexlo.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes made in code, stepped one fixed step at a time.</summary>
public static class PhysicsKit
{
    public const string CameraOnly = """
        objects:
          - name: Main Camera
            components:
              - Camera: {}
        """;

    public static HeadlessHost Host(bool gravity = true)
    {
        var host = TestKit.Scene(CameraOnly);
        if (!gravity) host.Scene!.Physics.Gravity = Vector2.Zero;
        host.Runtime.CreateObject("StepCounter").AddComponent<StepCounter>();
        host.Step(); // starts the counter
        return host;
    }

    /// <summary>Runs frames until <paramref name="steps"/> more fixed steps (with their contact dispatch) have happened.</summary>
    public static void FixedSteps(this HeadlessHost host, int steps)
    {
        var counter = host.Runtime.FindObjectOfType<StepCounter>() ?? throw new InvalidOperationException("use PhysicsKit.Host()");
        // Frames are 1/60 s and steps 0.02 s, so a frame runs at most one step.
        int target = counter.Count + steps;
        while (counter.Count < target) host.Step();
    }

    public static SceneObject Make(this HeadlessHost host, string name, Vector2 position, BodyType? body = null, int layer = 0)
    {
        host.Runtime.MakeCurrent();
        var o = host.Runtime.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(position, 0);
        if (body is { } type)
        {
            var b = o.AddComponent<PhysicsBody>();
            b.BodyType = type;
        }
        return o;
    }

    public static BoxCollider Box(this SceneObject o, Vector2 size, bool trigger = false)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public static EdgeCollider Edge(this SceneObject o, params Vector2[] points)
    {
        var c = o.AddComponent<EdgeCollider>();
        c.SetPoints(points);
        return c;
    }

    public static ContactLog Log(this SceneObject o) => o.AddComponent<ContactLog>();

    public static Vector2 Pos(this SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);
}

/// <summary>Counts fixed steps (OnFixedUpdate runs once per step, before the physics step).</summary>
public class StepCounter : Component
{
    [NonSerialized] public int Count;
    protected override void OnFixedUpdate() => Count++;
}

/// <summary>Records every contact and press hook as "Hook:OtherName".</summary>
public class ContactLog : Component
{
    [NonSerialized] public readonly List<string> Events = new();
    [NonSerialized] public readonly List<Collision> Collisions = new();
    [NonSerialized] public readonly List<ContactPoint[]> Points = new();

    protected override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.Name);
    protected override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.Name);
    protected override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.Name);
    protected override void OnCollisionEnter(Collision c) { Events.Add("CollisionEnter:" + c.Collider.Name); Points.Add(c.Contacts.ToArray()); }
    protected override void OnCollisionStay(Collision c) => Events.Add("CollisionStay:" + c.Collider.Name);
    protected override void OnCollisionExit(Collision c) => Events.Add("CollisionExit:" + c.Collider.Name);
    protected override void OnPress() => Events.Add("Press");

    public int CountOf(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>The events with consecutive repeats folded: "TriggerStay:B x4".</summary>
    public string Summary()
    {
        var parts = new List<string>();
        for (int i = 0; i < Events.Count;)
        {
            int j = i;
            while (j < Events.Count && Events[j] == Events[i]) j++;
            parts.Add(j - i == 1 ? Events[i] : $"{Events[i]} x{j - i}");
            i = j;
        }
        return string.Join(", ", parts);
    }
}

/// <summary>Places its object at path[i] in its i-th fixed step (the last point from then on): a transform-driven mover.</summary>
public class PathMover : Component
{
    [NonSerialized] public Vector2[] Path = Array.Empty<Vector2>();
    [NonSerialized] int _step;

    protected override void OnFixedUpdate()
    {
        if (Path.Length == 0) return;
        var p = Path[Math.Min(_step++, Path.Length - 1)];
        Transform.Position = new Vector3(p, 0);
    }
}
