using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests;

/// <summary>A review service whose requests the test completes (or fails) by hand, or at once.</summary>
internal sealed class FakeReviewService : IReviewService
{
    public readonly object ReviewInfo = new();
    public readonly List<ReviewRequest> Requests = new();
    public readonly List<object?> Launches = new();

    /// <summary>When true, requests complete as they are made.</summary>
    public bool Immediate = true;

    /// <summary>When set, flow requests fail with this error.</summary>
    public string? FailWith;

    public ReviewRequest RequestReviewFlow()
    {
        var request = new ReviewRequest();
        Requests.Add(request);
        if (Immediate) Finish(request);
        return request;
    }

    public ReviewRequest LaunchReviewFlow(object? reviewInfo)
    {
        Launches.Add(reviewInfo);
        var request = new ReviewRequest();
        request.Complete(null);
        return request;
    }

    public void Finish(ReviewRequest request)
    {
        if (FailWith is not null) request.Fail(FailWith);
        else request.Complete(ReviewInfo);
    }
}
