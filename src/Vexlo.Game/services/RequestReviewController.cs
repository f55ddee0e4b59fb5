using System.Collections;
using System.Globalization;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// On the HUD: asks the in-app review service for its flow and launches it. Errors are swallowed;
/// the game never learns whether the review sheet appeared. Main thread.
/// </summary>
public sealed class RequestReviewController : Component, IReviewProcess
{
    /// <summary>The client of the last request (a new one for each).</summary>
    [NonSerialized] public IReviewClient? reviewManager;

    public void StartReviewProcess() => StartSequence(RequestReview());

    IEnumerator RequestReview()
    {
        var client = reviewManager = ReviewService.Current.CreateClient();
        var request = client.RequestReviewFlow();
        yield return Wait.For(request);
        if (!request.IsCompletedSuccessfully || request.Result.IsError || request.Result.ReviewInfo == null)
        {
            VexloLogger.Debug("Error in Review " + ErrorCode(request, r => r.ErrorCode));
            yield break;
        }
        var launch = client.LaunchReviewFlow(request.Result.ReviewInfo);
        yield return Wait.For(launch);
        if (!launch.IsCompletedSuccessfully || launch.Result != 0)
            VexloLogger.Debug("Error in launchFlowOperation " + ErrorCode(launch, code => code));
    }

    static string ErrorCode<T>(Task<T> task, Func<T, int> code) =>
        task.IsCompletedSuccessfully ? code(task.Result).ToString(CultureInfo.InvariantCulture) : task.Exception?.GetBaseException().Message ?? "cancelled";
}
