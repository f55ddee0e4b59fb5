using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The in-app review stand-in: a request answers at once with <see cref="RequestErrorCode"/>; a
/// launch shows the "Enjoying Vexlo?" card with five stars and "Not now" and completes when the
/// player leaves it. Main thread.
/// </summary>
public sealed class LocalReviewService : IReviewService
{
    readonly ServiceOverlay _overlay;

    public LocalReviewService(Runtime runtime) => _overlay = new ServiceOverlay(runtime);

    /// <summary>The error code that requests complete with (0 = none).</summary>
    public int RequestErrorCode { get; set; }

    public int Requests { get; private set; }
    public int Launches { get; private set; }
    public ServiceOverlay Overlay => _overlay;

    public IReviewClient CreateClient() => new Client(this);

    sealed class Client(LocalReviewService service) : IReviewClient
    {
        public Task<ReviewFlowRequest> RequestReviewFlow()
        {
            service.Requests++;
            int code = service.RequestErrorCode;
            return Task.FromResult(new ReviewFlowRequest(code, code == 0 ? new object() : null));
        }

        public Task<int> LaunchReviewFlow(object reviewInfo)
        {
            service.Launches++;
            var done = new TaskCompletionSource<int>();
            var overlay = service._overlay;
            overlay.Show("Enjoying Vexlo?", "Tap a star to rate it on the store.");
            void Finish()
            {
                overlay.Hide();
                done.TrySetResult(0);
            }
            overlay.Buttons.Add(new ServiceOverlay.Button("★ ★ ★ ★ ★", Finish));
            overlay.Buttons.Add(new ServiceOverlay.Button("Not now", Finish));
            return done.Task;
        }
    }
}
