namespace Vexlo.Game.Platform;

/// <summary>Error codes of the in-app review service; only NoError means success.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    PlayStoreNotFound,
    ErrorValidatingRequest,
    ErrorValidatingFlow,
    Unknown,
}

/// <summary>What a successful request hands to the launch.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo() { }
    internal bool Used;
}

public sealed record ReviewRequestResult(ReviewErrorCode Error, ReviewInfo? Info);

/// <summary>The in-app review service: request a flow, then launch it. Both complete later; wait with Wait.For.</summary>
public interface IReviewService
{
    Task<ReviewRequestResult> RequestReviewFlow();
    Task<ReviewErrorCode> LaunchReviewFlow(ReviewInfo info);
}
