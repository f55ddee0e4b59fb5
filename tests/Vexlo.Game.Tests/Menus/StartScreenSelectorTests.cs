/*
 * Checks that StartScreenSelector chooses between the loading screens and the home screen by
 * whether its init object is active. Each case builds a small scene, runs one step and reads the
 * visible screens.
 */
namespace Vexlo.Game.Tests.Menus;

[Collection("Game")]
public sealed class StartScreenSelectorTests : IDisposable
{
    readonly MenuKit _kit = new();

    /// <summary>
    /// Fill and Flow start active and Home inactive, so an inactive marker must leave the scene as
    /// it was built.
    /// </summary>
    static string Scene(bool markerActive) => $$"""
        objects:
          - name: Marker
            active: {{(markerActive ? "true" : "false")}}
          - name: Fill
          - name: Flow
          - name: Home
            active: false
          - name: Selector
            components:
              - StartScreenSelector: { fillScreen: Fill, homeScreen: Home, uiFlowScreen: Flow, init: Marker }
        """;

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void AnActiveMarkerSwitchesStraightToHome(bool marker, bool loadingShown, bool homeShown)
    {
        _kit.Load(Scene(marker));
        _kit.Host.Step();

        Assert.Equal(loadingShown, _kit.IsShown("Fill"));
        Assert.Equal(loadingShown, _kit.IsShown("Flow"));
        Assert.Equal(homeShown, _kit.IsShown("Home"));
    }

    public void Dispose() => _kit.Dispose();
}
