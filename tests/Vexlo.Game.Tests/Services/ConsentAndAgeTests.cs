/*
 * Tests the age form and the consent dialog, and how their answers last in Preferences. The first
 * class drives the components inside one kit host: it loads a small scene, calls what the buttons
 * would call, steps a frame and checks the stored keys and whether the form is still there. The
 * second class starts the game up to three times over one data directory, because the ad network
 * takes the consent at start-up and a changed answer shows in the next run.
 */
using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Platform;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;
using Vexlo.Game.Services;

namespace Vexlo.Game.Tests.Services;

[Collection("Game")]
public sealed class ConsentAndAgeTests : IDisposable
{
    readonly ServicesKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Builds a form whose two labels are bound by path, then runs one frame so the components are
    /// up before a test types into them.
    /// </summary>
    AgeProcessor LoadAgeForm()
    {
        _kit.Game.Load("""
            objects:
              - name: AgeForm
                components:
                  - AgeProcessor: { ageText: AgeForm/Age, errorText: AgeForm/Error }
                children:
                  - name: Age
                    components:
                      - TextLabel: {}
                  - name: Error
                    components:
                      - TextLabel: {}
            """, "MainMenu");
        _kit.Host.Step();
        return _kit.Host.Get("AgeForm").GetComponent<AgeProcessor>()!;
    }

    [Fact]
    public void The_keypad_keeps_two_digits_and_X_clears()
    {
        var form = LoadAgeForm();
        // The first two keys make "12"; the third finds two digits already there and is dropped.
        foreach (var key in new[] { "1", "2", "3" }) form.TypeAge(key);
        Assert.Equal("12", form.ageText!.text);
        form.TypeAge("X");
        Assert.Equal("", form.ageText.text);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("")]
    public void An_invalid_age_says_so_clears_the_entry_and_stores_nothing(string typed)
    {
        var form = LoadAgeForm();
        // An empty string types nothing, so SaveAge meets an untouched entry; "0" reaches it as a
        // number and is refused as well.
        foreach (char c in typed) form.TypeAge(c.ToString());
        form.SaveAge();
        _kit.Host.Step();

        Assert.Equal("Invalid Age", form.errorText!.text);
        Assert.Equal("", form.ageText!.text);
        Assert.False(Preferences.HasKey(VexloUtil.PLAYER_AGE));
        // Looked up after a frame has run, so a form removed by SaveAge would already be missing
        // here.
        Assert.NotNull(_kit.Host.Find("AgeForm"));
    }

    /// <summary>
    /// Age 7 turns child-safe mode on and 45 leaves it off; the limit lies somewhere between and is
    /// not pinned here.
    /// </summary>
    [Theory]
    [InlineData("7", 7, true)]
    [InlineData("45", 45, false)]
    public void A_valid_age_is_stored_and_the_form_goes(string typed, int stored, bool childSafe)
    {
        var form = LoadAgeForm();
        foreach (char c in typed) form.TypeAge(c.ToString());
        form.SaveAge();
        _kit.Host.Step();

        Assert.Equal(stored, Preferences.GetInt(VexloUtil.PLAYER_AGE));
        Assert.Equal(childSafe, VexloUtil.IsChildSafeOn());
        Assert.Null(_kit.Host.Find("AgeForm"));
    }

    [Fact]
    public void Learn_more_opens_the_policy_and_stores_nothing()
    {
        var urls = new RecordingUrlOpener();
        _kit.Host.Runtime.Services.Set<IUrlOpener>(urls);
        _kit.Game.Load("""
            objects:
              - name: Dialog
                components:
                  - GDPRProcessor: { privacyUrl: "https://vexlo.example/privacy" }
            """, "Start");
        _kit.Host.Step();
        _kit.Run(() => { _kit.Host.Get("Dialog").GetComponent<GDPRProcessor>()!.openLearnMore(); return 0; });

        Assert.Equal(["https://vexlo.example/privacy"], urls.Opened);
        // Checks for the key itself, since a stored 0 would already count as a refusal.
        Assert.False(Preferences.HasKey(VexloUtil.GDPR_CONSENT));
        Assert.NotNull(_kit.Host.Find("Dialog"));
    }
}

/// <summary>Two runs of the game over one data directory: the consent answer of the first reaches the ad network in the second.</summary>
[Collection("Game")]
public sealed class ConsentAcrossRestartsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so the directory is shared by the runs inside one test
    /// but not between tests.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "vexlo-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        ServicesKit.ResetSingletons();
        AppPaths.Reset();
        // DirectoryNotFoundException is an IOException too, so neither a file still in use nor a
        // directory that was never made fails the test here.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Home starts inactive and is bound as the dialog's gameHomeScreen, so its turning active
    /// shows that an answer was taken.
    /// </summary>
    const string StartScene = """
        objects:
          - name: AdOperations
            components:
              - AdManager: {}
          - name: AdSwitch
            components:
              - AdPlatformSwitch: { _adOperationsManager: AdOperations }
          - name: Home
            active: false
          - name: Consent
            components:
              - GDPRProcessor: { gameHomeScreen: Home }
        """;

    /// <summary>
    /// Stands for one launch of the game. Static instances outlive a host, so they are cleared
    /// first; _dir is the same on each call and carries the stored answer over. The step at the end
    /// lets the scene's components start, after which the network's Consent can be read.
    /// </summary>
    HeadlessHost StartGame()
    {
        ServicesKit.ResetSingletons();
        var lib = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(lib);
        var host = new HeadlessHost(lib);
        GameServices.InstallHeadless(host.Runtime, _dir);
        host.LoadYaml(StartScene, "Start", 0);
        host.Step();
        return host;
    }

    static DesktopAdNetwork Network(HeadlessHost host) => (DesktopAdNetwork)host.Runtime.Services.Get<IAdNetwork>()!;

    [Fact]
    public void Refusing_then_agreeing_reaches_the_network_from_the_next_start_on()
    {
        // The block disposes this host before the next start, as a real exit would.
        using (var first = StartGame())
        {
            Assert.False(Network(first).Consent);
            first.Get("Consent").GetComponent<GDPRProcessor>()!.DonotConsent();
            first.Step();
            Assert.True(first.Get("Home").ActiveSelf);
            Assert.Null(first.Find("Consent"));
            // The default of -1 tells a stored refusal, 0, from a key that was never written.
            Assert.Equal(0, Preferences.GetInt(VexloUtil.GDPR_CONSENT, -1));
        }
        using (var second = StartGame())
        {
            Assert.False(Network(second).Consent);
            second.Get("Consent").GetComponent<GDPRProcessor>()!.AgreeConsent(); // from the settings, later
            second.Step();
            Assert.Equal(1, Preferences.GetInt(VexloUtil.GDPR_CONSENT));
            Assert.False(Network(second).Consent); // read once, at the start of this run
        }
        using var third = StartGame();
        // The 1 stored during the second run is read at this start, so the answers 0 and then 1
        // give false, false, true over the three runs.
        Assert.True(Network(third).Consent);
    }
}
