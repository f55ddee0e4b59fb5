using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Tests.UI;

/// <summary>Receives bindings from scene files and records what arrived.</summary>
public class BindingProbe : Component
{
    public readonly List<string> Calls = new();

    public void Hit() => Calls.Add("Hit");
    public void Take(int n) => Calls.Add($"int {n}");
    public void TakeFloat(float f) => Calls.Add($"float {f}");
    public void TakeText(string s) => Calls.Add($"string {s}");
    public void TakeFlag(bool b) => Calls.Add($"bool {b}");
}

/// <summary>Counts pointer events of its object.</summary>
public class PointerProbe : Component
{
    public readonly List<string> Events = new();

    protected internal override void OnPointerEnter(PointerEvent e) => Events.Add("enter");
    protected internal override void OnPointerExit(PointerEvent e) => Events.Add("exit");
    protected internal override void OnPointerClick(PointerEvent e) => Events.Add("click");
}

internal static class UiTestKit
{
    /// <summary>Taps the centre of a UI element by path and runs the two frames of the tap.</summary>
    public static void ClickUi(this HeadlessHost host, string path)
    {
        host.Runtime.MakeCurrent();
        var rt = host.Get(path).GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{path} has no RectTransform");
        host.TapScreen(rt.ScreenCenter);
        host.Step(2);
    }

    /// <summary>Screen point (origin bottom-left) of a canvas point (canvas units, origin bottom-left) on a 1080 x 1920 screen.</summary>
    public static Vector2 Canvas(float x, float y) => new(x, y);
}
