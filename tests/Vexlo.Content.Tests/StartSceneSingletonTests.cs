/*
 * Opens the Start scene in a headless host, notes which object each singleton field holds, goes to
 * MainMenu and back, and checks that the fields still hold those same objects. Singletons()
 * supplies the name and reader pairs for both readings, so a persistent object added there is
 * covered by both checks.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Core;
using Vexlo.Game.Menus;
using Vexlo.Game.Services;

namespace Vexlo.Content.Tests;

/// <summary>The shipped first scene holds every persistent object, and a second visit keeps the first of each.</summary>
public class StartSceneSingletonTests
{
    /// <summary>
    /// Each delegate reads its static field when called, so a new call after a scene change sees
    /// the current holder.
    /// </summary>
    static (string name, Func<Component?> live)[] Singletons() =>
    [
        ("GameMasterSettings", () => GameMasterSettings._instance),
        ("GameData", () => GameData.gameData),
        ("GameManager", () => GameManager._instance),
        ("AudioManager", () => AudioManager._instance),
        ("AdPlatformSwitch", () => AdPlatformSwitch._instance),
        ("AdManager", () => AdManager._instance),
        ("FireBaseAnalyticsManager", () => FireBaseAnalyticsManager._instance),
        ("GameInit", () => GameInit._instance),
        ("GamePlayInit", () => GamePlayInit._instance),
    ];

    [Fact]
    public void TheFirstSceneHoldsEveryPersistentObject_AndAReturnKeepsTheFirstOfEach()
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load("Start");
        // The start-up marker sits under the home screen: it comes alive when the home screen opens.
        Assert.True(host.StepUntil(() => host.Find("StartCanvas/HomeScreen/Modes/PlayButton") != null, 10), "no home screen");
        host.Step();
        // ToList reads the fields now; a lazy query would read them again after the second visit
        // and compare each object with itself.
        var first = Singletons().Select(s => (s.name, live: s.live())).ToList();
        foreach (var (name, live) in first)
        {
            Assert.True(live != null, $"{name}: no live instance after the first scene started");
            Assert.Equal(host.Runtime.PersistentScene, live!.SceneObject.Scene);
        }
        // The switch found its ad manager.
        Assert.Same(AdManager._instance, AdPlatformSwitch._instance!.AdOperator);

        host.Load("MainMenu");
        host.Step();
        host.Load("Start");
        host.Step(2);
        foreach (var (name, live) in first)
            Assert.True(ReferenceEquals(live, Singletons().Single(s => s.name == name).live()), $"{name}: replaced by the second visit's copy");
        // Counts the objects themselves, since a second manager could stay alive without taking
        // over the static field.
        Assert.Single(host.Runtime.FindObjectsOfType<AdManager>());
        Assert.Empty(host.Runtime.Errors);
    }
}
