using Vexlo.Engine.Content;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Core;

namespace Vexlo.Game.Tests.Level;

/// <summary>The level-complete card reads the next level's art while it shows, and nothing past a series' end.</summary>
[Collection("Game")]
public sealed class NextLevelPreparedTests : IDisposable
{
    readonly GameKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Theory]
    [InlineData(12, "art/levels/Level2/cat.svg", true)]       // Level1 won: Level2 comes next
    [InlineData(141, "art/levels/E1/ARTFILE", false)]         // Level130 ends the main series: no escape room follows
    public void The_card_prepares_the_level_that_Next_opens(int won, string art, bool prepared)
    {
        art = art.Replace("ARTFILE", FirstArt("E1"));
        var host = _kit.Host;
        host.Load("Start");
        host.Step(3);
        GameData.gameData!.lastSuccessLevel = won;
        var assets = host.Runtime.Content.Assets;
        Assert.False(assets.IsLoaded(typeof(Sprite), art));

        host.Load("LevelComplete");
        host.Step(2);
        // Reading a level's art ahead takes milliseconds; the wait only covers a loaded machine.
        var until = DateTime.UtcNow.AddSeconds(prepared ? 10 : 0.5);
        while (!assets.IsLoaded(typeof(Sprite), art) && DateTime.UtcNow < until) Thread.Sleep(20);
        Assert.Equal(prepared, assets.IsLoaded(typeof(Sprite), art));
    }

    static string FirstArt(string level) =>
        Path.GetFileName(Directory.GetFiles(Path.Combine(ContentLibrary.FindContentRoot(), "art", "levels", level), "*.svg").Order(StringComparer.Ordinal).First());
}
