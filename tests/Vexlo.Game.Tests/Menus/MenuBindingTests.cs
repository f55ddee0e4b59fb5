using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Menus;

namespace Vexlo.Game.Tests.Menus;

/// <summary>
/// Every button and switch of the menu scenes, and of the panels they place, reaches a method on a
/// component of its target. A binding that misses its component does nothing when pressed, so
/// only this catches it.
/// </summary>
[Collection("Game")]
public sealed class MenuBindingTests
{
    [Theory]
    [InlineData("Start")]
    [InlineData("MainMenu")]
    [InlineData("Levels")]
    [InlineData("LevelsE")]
    [InlineData("MicroGameSelector")]
    public void EveryMenuBindingReachesItsMethod(string scene)
    {
        using var kit = new MenuKit();
        kit.Host.Load("Start"); // the persistent objects that the menus' buttons call
        kit.Host.Step();
        if (scene != "Start") kit.Host.Load(scene);
        kit.Host.Step();
        if (scene == "MainMenu") kit.Component<Settings>("Settings").ShowLanguageDialog();
        if (scene == "Start") kit.Get("StartCanvas").Transform.Find("HomeScreen")!.SceneObject.GetComponent<GameModeSelector>()!.ShowAgeDialog();
        kit.Host.Step();

        var broken = new List<string>();
        int checkedBindings = 0;
        foreach (var root in kit.Host.Runtime.ActiveScene!.Roots)
            foreach (var (where, binding) in Bindings(root))
            {
                checkedBindings++;
                if (Problem(kit.Host.Runtime, binding) is { } problem) broken.Add($"{where}: {binding}: {problem}");
            }
        Assert.True(checkedBindings > 0);
        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    static string? Problem(Runtime rt, Binding b)
    {
        var target = b.targetObject != null ? b.targetObject : rt.Find(b.target);
        if (target == null) return "no target";
        var type = rt.Content.Components.FindAny(b.component);
        if (type == null) return "no such component type";
        if (target.GetComponent(type) == null) return $"'{target.Name}' has no {b.component}";
        return Binding.FindMethod(type, b.method, b.argument != null) == null ? "no such method" : null;
    }

    static IEnumerable<(string, Binding)> Bindings(SceneObject o)
    {
        foreach (var button in o.GetComponents<Button>())
            foreach (var b in button.onClick) yield return (o.Name, b);
        foreach (var toggle in o.GetComponents<Toggle>())
            foreach (var b in toggle.onValueChanged) yield return (o.Name, b);
        foreach (var child in o.Transform.Children)
            foreach (var found in Bindings(child.SceneObject)) yield return found;
    }
}
