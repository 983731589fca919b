using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Game.Services;

/// <summary>The desktop has no store to review in: requests complete at once and are only logged.</summary>
public sealed class LoggingReviewService : IReviewService
{
    private static readonly object ReviewInfo = new();

    public ReviewRequest RequestReviewFlow()
    {
        Log.Info("review requested");
        var request = new ReviewRequest();
        request.Complete(ReviewInfo);
        return request;
    }

    public ReviewRequest LaunchReviewFlow(object? reviewInfo)
    {
        var request = new ReviewRequest();
        request.Complete(null);
        return request;
    }
}
