namespace RunBrawl.Game.Services;

/// <summary>The store's in-app review service, as the review flow of the profile manager uses it.</summary>
public interface IReviewService
{
    /// <summary>Asks for a review flow; the result of the request is the review information.</summary>
    ReviewRequest RequestReviewFlow();

    /// <summary>Shows the review flow described by <paramref name="reviewInfo"/>.</summary>
    ReviewRequest LaunchReviewFlow(object? reviewInfo);
}
