using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Platform;

/// <summary>
/// The review stand-in. A request succeeds unless <see cref="FailRequests"/> is set; a launch shows
/// the "Enjoying Vexlo?" dialog and completes when the player answers. A review info works for one
/// launch only (as on phones). Every call and answer is logged.
/// </summary>
public sealed class DesktopReview : IReviewService
{
    readonly OverlayLayer _layer;

    public DesktopReview(OverlayLayer layer) => _layer = layer;

    public ServiceCallLog Calls { get; } = new();

    /// <summary>Makes requests fail with this code (tests, and trying the game's error path).</summary>
    public ReviewErrorCode? FailRequests { get; set; }

    /// <summary>The stars of the last answer (0 = "Not now"); null before any.</summary>
    public int? LastStars { get; private set; }

    public Task<ReviewRequestResult> RequestReviewFlow()
    {
        if (FailRequests is { } code)
        {
            Calls.Add($"RequestReviewFlow: {code}");
            return Task.FromResult(new ReviewRequestResult(code, null));
        }
        Calls.Add("RequestReviewFlow: NoError");
        return Task.FromResult(new ReviewRequestResult(ReviewErrorCode.NoError, new ReviewInfo()));
    }

    public Task<ReviewErrorCode> LaunchReviewFlow(ReviewInfo info)
    {
        if (info == null || info.Used)
        {
            Calls.Add("LaunchReviewFlow: ErrorValidatingFlow");
            return Task.FromResult(ReviewErrorCode.ErrorValidatingFlow);
        }
        info.Used = true;
        Calls.Add("LaunchReviewFlow");
        var done = new TaskCompletionSource<ReviewErrorCode>();
        _layer.Show<ReviewDialog>(ReviewDialog.Template, dialog => dialog.SetUp(stars =>
        {
            LastStars = stars;
            Calls.Add(stars == 0 ? "Review: not now" : $"Review: {stars} stars");
            done.TrySetResult(ReviewErrorCode.NoError);
        }));
        return done.Task;
    }
}
