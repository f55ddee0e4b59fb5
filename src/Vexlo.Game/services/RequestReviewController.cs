using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Services;

/// <summary>
/// On the HUD: asks the in-app review service for its flow and launches it. Errors are swallowed;
/// the game never learns whether the review sheet appeared. Main thread.
/// </summary>
public sealed class RequestReviewController : Component, IReviewProcess
{
    /// <summary>The review service the last request went to.</summary>
    [NonSerialized] public IReviewService? reviewManager;

    public void StartReviewProcess() => StartSequence(RequestReview());

    IEnumerator RequestReview()
    {
        var client = reviewManager = GameServices.Review;
        if (client == null) yield break;
        var request = client.RequestReviewFlow();
        yield return Wait.For(request);
        if (!request.IsCompletedSuccessfully || request.Result.Error != ReviewErrorCode.NoError || request.Result.Info == null)
        {
            VexloLogger.Debug("Error in Review " + ErrorCode(request, r => r.Error));
            yield break;
        }
        var launch = client.LaunchReviewFlow(request.Result.Info);
        yield return Wait.For(launch);
        if (!launch.IsCompletedSuccessfully || launch.Result != ReviewErrorCode.NoError)
            VexloLogger.Debug("Error in launchFlowOperation " + ErrorCode(launch, code => code));
    }

    static string ErrorCode<T>(Task<T> task, Func<T, ReviewErrorCode> code) =>
        task.IsCompletedSuccessfully ? code(task.Result).ToString() : task.Exception?.GetBaseException().Message ?? "cancelled";
}
