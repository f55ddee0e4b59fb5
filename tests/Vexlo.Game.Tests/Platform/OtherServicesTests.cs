/*
 * Checks the analytics, social, review and share services as the game would call them, then reads
 * what they recorded. Some answers come through tasks, which StandInKit.Done turns into results,
 * and others only after the host has stepped a frame. Review and share open overlays, so those
 * tests press the overlay's buttons to finish the flow. The share tests form a class of their own
 * because they redirect the static data directory before the kit is built.
 */
using Vexlo.Engine.Storage;
using Vexlo.Game.Platform;
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Tests.Platform;

public sealed class OtherServicesTests : IDisposable
{
    readonly StandInKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void TheGameServicesUseTheHeadlessHostsRecorders()
    {
        // Both names must lead to one object, or a test would read a recorder that the game never
        // writes to.
        Assert.Same(_kit.Host.Platform.Audio, _kit.Services.RecordedAudio);
        Assert.Same(_kit.Host.Platform.Urls, _kit.Services.RecordedUrls);
        Assert.Same(_kit.Services.Ads, GameServices.Ads);
    }

    [Fact]
    public void TheDependencyCheckCompletesOnAWorkerThread()
    {
        int thread = 0;
        // Starts as a value other than the expected one, so a continuation that never ran would
        // fail the check.
        var status = DependencyStatus.UnavailableOther;
        // TaskScheduler.Default runs the continuation on the thread pool, and the thread noted is
        // the continuation's. It returns true only to give Done a result.
        StandInKit.Done(_kit.Services.Analytics.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            thread = Environment.CurrentManagedThreadId;
            status = t.Result;
            return true;
        }, TaskScheduler.Default));
        Assert.Equal(DependencyStatus.Available, status);
        Assert.NotEqual(_kit.MainThread, thread);

        _kit.Services.Analytics.Status = DependencyStatus.UnavailableMissing;
        Assert.Equal(DependencyStatus.UnavailableMissing, StandInKit.Done(_kit.Services.Analytics.CheckAndFixDependenciesAsync()));
    }

    [Fact]
    public void SwitchingTokenRegistrationOnIssuesOneTokenOnTheMainThread()
    {
        var a = _kit.Services.Analytics;
        var tokens = new List<(string, int)>();
        var messages = new List<string>();
        a.TokenRegistrationOnInitEnabled = true;
        // Attached after the switch is turned on, yet the token still reaches it: the setter must
        // leave issuing to a later frame.
        a.TokenReceived += (_, e) => tokens.Add((e.Token, Environment.CurrentManagedThreadId));
        a.MessageReceived += (_, e) => messages.Add(e.From);
        a.SetAnalyticsCollectionEnabled(true);

        // Three frames, to show that the token is issued once and not on each frame.
        _kit.Host.Step(3);
        a.DeliverMessage("desk");

        Assert.Equal([(a.Token, _kit.MainThread)], tokens);
        Assert.Equal(["desk"], messages);
        Assert.True(a.CollectionEnabled);
        Assert.Equal(["TokenRegistrationOnInitEnabled = True", "SetAnalyticsCollectionEnabled(True)", "Token issued", "Message from desk"], a.Calls.Lines);
    }

    [Fact]
    public void SocialInitialisationCompletesOnTheNextFrame()
    {
        var s = _kit.Services.Social;
        bool called = false;
        s.ActivateApp();
        s.Initialize(() => called = true);
        // The callback must not run inside Initialize; callers may rely on finishing their own
        // set-up first.
        Assert.False(called);
        _kit.Host.Step();
        Assert.True(called && s.IsInitialized);
        s.ActivateApp();
        Assert.Equal(["ActivateApp: not initialised", "Initialize", "Initialized", "ActivateApp"], s.Calls.Lines);
    }

    [Fact]
    public void AFailedReviewRequestGivesItsCodeAndASuccessfulOneLaunchesTheDialog()
    {
        var r = _kit.Services.Review;
        r.FailRequests = ReviewErrorCode.PlayStoreNotFound;
        // A failed request still completes its task: the code is in Error, Info is null and no
        // dialog opens.
        var failed = StandInKit.Done(r.RequestReviewFlow());
        Assert.Equal(ReviewErrorCode.PlayStoreNotFound, failed.Error);
        Assert.Null(failed.Info);
        Assert.Empty(_kit.Services.Overlays.Open);

        r.FailRequests = null;
        var ok = StandInKit.Done(r.RequestReviewFlow());
        var launch = r.LaunchReviewFlow(ok.Info!);
        var dialog = _kit.Services.Overlays.Find<ReviewDialog>()!;
        // The launch task stays open until the player answers the dialog.
        Assert.False(launch.IsCompleted);
        _kit.Host.Step();
        Assert.Contains("Enjoying Vexlo?", _kit.Host.DrawnTexts());
        Assert.Contains("Not now", _kit.Host.DrawnTexts());
        // The stars are found by the name prefix, so another button named Star... would upset the
        // count.
        Assert.Equal(5, dialog.Buttons.Count(b => b.Name.StartsWith("Star")));
        _kit.Press(dialog, "Star4");

        Assert.Equal(ReviewErrorCode.NoError, StandInKit.Done(launch));
        Assert.Equal(4, r.LastStars);
        // One launch per request, as on phones.
        Assert.Equal(ReviewErrorCode.ErrorValidatingFlow, StandInKit.Done(r.LaunchReviewFlow(ok.Info!)));
    }

    [Fact]
    public void ReviewNotNowCompletesWithoutStars()
    {
        var r = _kit.Services.Review;
        var launch = r.LaunchReviewFlow(StandInKit.Done(r.RequestReviewFlow()).Info!);
        _kit.Press(_kit.Services.Overlays.Find<ReviewDialog>()!, "Not now");
        // Declining is not an error: the result is NoError, and only LastStars staying 0 and the
        // log tell it from a rating.
        Assert.Equal(ReviewErrorCode.NoError, StandInKit.Done(launch));
        Assert.Equal(0, r.LastStars);
        Assert.Contains("Review: not now", r.Calls.Lines);
    }
}

[Collection("Game")] // AppPaths is static and the game tests set it too
public sealed class ShareSheetTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test keeps files left by one run out of the next.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "vexlo-share-" + Guid.NewGuid().ToString("N"));
    readonly StandInKit _kit;

    public ShareSheetTests()
    {
        // Must come before the kit is built. That is why _kit is assigned here and not in a field
        // initialiser, which would run before this body.
        AppPaths.UseDataDirectory(_dir);
        _kit = new StandInKit();
    }

    public void Dispose()
    {
        // The kit goes first, while the redirected directory still exists; only then are the paths
        // reset and the files deleted.
        _kit.Dispose();
        AppPaths.Reset();
        // Delete throws if the directory does not exist.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void ASharedPictureIsShownWithItsPlaceAndItsFolderCanBeOpened()
    {
        string file = DataFiles.CachePathOf("vexlo_share_img.png");
        // One byte is no valid picture, but sharing only needs the file to exist.
        File.WriteAllBytes(file, [1]);
        var share = _kit.Services.Share;

        share.ShareImage(file);
        var notice = _kit.Services.Overlays.Find<ShareNotice>()!;
        _kit.Host.Step();
        Assert.Contains(file, _kit.Host.DrawnTexts());
        _kit.Press(notice, "Open folder");
        // Pressed on the same notice, so opening the folder must not have closed it.
        _kit.Press(notice, "OK");

        // The folder is handed to the URL opener, not the picture itself.
        Assert.Equal([Path.GetDirectoryName(file)!], _kit.Services.RecordedUrls!.Opened);
        Assert.Equal([file], share.Shared);
        Assert.Empty(_kit.Services.Overlays.Open);
    }

    [Fact]
    public void AMissingPictureIsNotShared()
    {
        _kit.Services.Share.ShareImage(Path.Combine(_dir, "nothing.png"));
        Assert.Empty(_kit.Services.Share.Shared);
        Assert.Empty(_kit.Services.Overlays.Open);
        // Single also checks that the refusal is the only thing logged.
        Assert.StartsWith("ShareImage: missing", _kit.Services.Share.Calls.Lines.Single());
    }
}
