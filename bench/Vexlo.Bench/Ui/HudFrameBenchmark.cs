using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.UI;

namespace Vexlo.Bench.Ui;

/// <summary>
/// One frame of a HUD-like canvas: 40 controls (buttons, toggles, images, a fill bar, an input
/// field) and 10 text labels, with the pointer resting over a button. Steady frames should
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmark
{
    HeadlessHost _host = null!;

    static string Scene()
    {
        var sb = new StringBuilder();
        void L(int indent, string line) => sb.Append(' ', indent).Append(line).Append('\n');
        L(0, "objects:");
        L(2, "- name: Main Camera");
        L(4, "position: [0, 0, -10]");
        L(4, "components: [{ Camera: {} }]");
        L(2, "- name: HUD");
        L(4, "components: [{ Canvas: {} }]");
        L(4, "children:");
        L(6, "- name: Top");
        L(8, "components:");
        L(10, "- RectTransform: { anchorMin: [0, 1], anchorMax: [1, 1], pivot: [0.5, 1], sizeDelta: [0, 300] }");
        L(10, "- Image: { color: \"#2B2D5C\" }");
        L(10, "- CanvasGroup: { alpha: 0.9 }");
        L(8, "children:");
        for (int i = 0; i < 10; i++)
        {
            L(10, $"- name: Label{i}");
            L(12, "components:");
            L(14, $"- RectTransform: {{ anchorMin: [0, 1], anchorMax: [0, 1], anchoredPosition: [{60 + i * 100}, -60], sizeDelta: [96, 60] }}");
            L(14, $"- TextLabel: {{ text: \"L{i} 00:{i}5\", fontSize: 32, color: \"#FFFFFF\" }}");
        }
        L(6, "- name: Controls");
        L(8, "components:");
        L(10, "- RectTransform: { anchorMin: [0, 0], anchorMax: [1, 1], sizeDelta: [0, -300], anchoredPosition: [0, -150] }");
        L(10, "- GridLayout: { cellSize: [180, 120], spacing: [20, 20], columns: 5, fitHeight: false }");
        L(8, "children:");
        for (int i = 0; i < 39; i++)
        {
            L(10, $"- name: C{i}");
            L(12, "components:");
            L(14, "- RectTransform: {}");
            L(14, i % 9 == 0 ? "- Image: { color: \"#3CC46A\", fillMethod: Horizontal, fillAmount: 0.4 }" : "- Image: { color: \"#FFB020\", cornerRadius: 36 }");
            L(14, (i % 4) switch
            {
                0 or 1 => "- Button: { hoverScale: 1.08 }",
                2 => "- Toggle: { isOn: true }",
                _ => "- CanvasGroup: { alpha: 0.8 }",
            });
        }
        L(10, "- name: Field");
        L(12, "components:");
        L(14, "- RectTransform: {}");
        L(14, "- Image: { color: \"#FFFFFF\" }");
        L(14, "- InputField: { contentType: DigitsOnly }");
        return sb.ToString();
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindContentRoot()));
        _host.LoadYaml(Scene());
        _host.Step(5);
        // Rest the pointer over the first control so hover and looks are exercised.
        var c0 = _host.Get("HUD/Controls/C0").GetComponent<RectTransform>()!;
        _host.Runtime.Input.PointerPosition = c0.ScreenCenter;
        _host.Step(60);
    }

    [Benchmark]
    public int Frame()
    {
        _host.Step();
        return _host.Drawn.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
