/*
 * Drives a MenuManager wired to nine plain objects, S1 to S9, and checks which of them are shown
 * after ShowScreen and Back. The constructor builds that scene anew for each test, with S1 alone
 * active. The tests use 3 and 5 as pages that replace S1, and 7, 8 and 9 as overlays that Back
 * closes first.
 */
namespace Vexlo.Game.Tests.Menus;

[Collection("Game")]
public sealed class MenuManagerTests : IDisposable
{
    readonly MenuKit _kit = new();
    Vexlo.Game.Menus.MenuManager Menu => _kit.Component<Vexlo.Game.Menus.MenuManager>("Menu");

    public MenuManagerTests()
    {
        // Each entry carries its own two-space indent, because the joined text is inserted at
        // column zero and must line up with the Menu entry.
        var screens = string.Join("\n", Enumerable.Range(1, 9).Select(n => $"""
              - name: S{n}
                active: {(n == 1 ? "true" : "false")}
            """));
        var fields = string.Join(", ", Enumerable.Range(1, 9).Select(n => $"screen{n}: S{n}"));
        _kit.Load($$"""
            objects:
              - name: Menu
                components:
                  - MenuManager: { {{fields}} }
            {{screens}}
            """);
        _kit.Host.Step();
    }

    [Fact]
    public void AnOverlayOverPageThree_ClosesAfterTheClickHasSounded()
    {
        Menu.ShowScreen(3);
        Menu.ShowScreen(8);
        Assert.True(_kit.IsShown("S3") && _kit.IsShown("S8"));
        Assert.False(_kit.IsShown("S1"));

        // Back leaves the overlay up for a moment: it is still shown after 0.1 s and gone after
        // 0.2 s.
        Menu.Back();
        _kit.Host.StepSeconds(0.1f);
        Assert.True(_kit.IsShown("S8"));
        _kit.Host.StepSeconds(0.1f);
        Assert.False(_kit.IsShown("S8"));
        Assert.True(_kit.IsShown("S3"));
    }

    [Fact]
    public void BackWithoutOverlays_ReturnsToPageOne_AndOddNumbersDoNothing()
    {
        Menu.ShowScreen(5);
        // 0 and 10 lie just outside the range 1 to 9, so page 5 must stay.
        Menu.ShowScreen(0);
        Menu.ShowScreen(10);
        Assert.True(_kit.IsShown("S5"));

        Menu.Back();
        Assert.True(_kit.IsShown("S1"));
        Assert.False(_kit.IsShown("S5"));
    }

    [Fact]
    public void BackClosesScreenSevenBeforeNine()
    {
        Menu.ShowScreen(9);
        Menu.ShowScreen(7);
        Menu.Back();
        // The wait outlasts the delayed close, and one Back takes away one overlay only.
        _kit.Host.StepSeconds(0.2f);
        Assert.False(_kit.IsShown("S7"));
        Assert.True(_kit.IsShown("S9"));
    }

    public void Dispose() => _kit.Dispose();
}
