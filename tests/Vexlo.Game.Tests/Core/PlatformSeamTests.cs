using Vexlo.Engine.Languages;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Tests.Core;

/// <summary>The settings greet the platform's social service; the stored language goes to the platform's localisation.</summary>
[Collection("Game")]
public class PlatformSeamTests
{
    [Fact]
    public void TheSettingsInitialiseTheSocialService_ThenReportTheActivation_AndADuplicateReportsAgain()
    {
        using var kit = new GameKit();
        var services = GameServices.InstallHeadless(kit.Host.Runtime);
        const string settings = """
            objects:
              - name: GameMasterSettings
                components:
                  - GameMasterSettings: {}
            """;
        kit.Load(settings, "Start");
        kit.Host.Step(2);
        Assert.Equal(["Initialize", "Initialized", "ActivateApp"], services.Social.Calls.Lines);

        kit.Load(settings, "Start"); // the copy is discarded, but still tells the service the app is active
        kit.Host.Step();
        Assert.Equal("ActivateApp", services.Social.Calls.Lines[^1]);
        Assert.Equal(4, services.Social.Calls.Lines.Count);
    }

    [Theory]
    [InlineData("Français", "fr")]
    [InlineData("en", "ja")]          // the default is a code, not a name: the selection stays
    [InlineData("Klingon", "ja")]
    public void TheStoredLanguageIsSelectedByItsName(string stored, string expectedCode)
    {
        using var kit = new GameKit();
        var localization = LocalizationSystem.For(kit.Host.Runtime);
        localization.SelectedLocale = Locales.ByCode("ja")!;
        Preferences.SetString(VexloUtil.LOCALE_SELECTED, stored);
        VexloUtil.SetSelectedLang();
        Assert.Equal(expectedCode, localization.SelectedLocale.Code);
    }
}
