namespace Vexlo.Game;

/// <summary>The in-app review service: makes a client for each review request.</summary>
public interface IReviewService
{
    IReviewClient CreateClient();
}

/// <summary>One review client. Both steps are asynchronous; error code 0 means no error.</summary>
public interface IReviewClient
{
    Task<ReviewFlowRequest> RequestReviewFlow();
    Task<int> LaunchReviewFlow(object reviewInfo);
}

/// <summary>The answer to a review-flow request: an error code and, on success, the review info to launch with.</summary>
public sealed record ReviewFlowRequest(int ErrorCode, object? ReviewInfo)
{
    public bool IsError => ErrorCode != 0;
}

public static class ReviewService
{
    public static IReviewService Current => OutsideServices.Get<IReviewService>(rt => new LocalReviewService(rt));
}
