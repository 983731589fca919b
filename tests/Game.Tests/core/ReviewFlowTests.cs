/*
 * Follows the store review from Data.ShowTheReview through the service: a request, a wait over
 * frames until it has finished, then a launch with its result. The isReview flag is set by the
 * call itself and saved with the profile, so later calls, even after a relaunch, make no new
 * request. game.Review records Requests and Launches, and frames have to be run before a launch
 * shows up there.
 */
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Core;

[Collection("Game")]
public sealed class ReviewFlowTests
{
    [Fact]
    public void The_review_starts_on_the_first_win_only_also_across_launches()
    {
        using var game = new TestGame();
        game.Launch();

        game.Data.ShowTheReview();
        Assert.True(game.Profile.isReview);
        // Called again before a frame has run, so the flag, not the end of the first flow, has to
        // stop it.
        game.Data.ShowTheReview();
        game.Frame(3);
        Assert.Single(game.Review.Requests);
        Assert.Equal(new[] { game.Review.ReviewInfo }, game.Review.Launches);

        game.Relaunch();
        Assert.True(game.Profile.isReview);
        game.Data.ShowTheReview();
        game.Frame(3);
        Assert.Single(game.Review.Requests);
    }

    [Fact]
    public void The_flow_waits_for_the_request_before_launching_with_its_result()
    {
        using var game = new TestGame();
        // Keeps the request open until Finish is called.
        game.Review.Immediate = false;
        game.Launch();

        game.Data.ShowTheReview();
        game.Frame(5);
        Assert.Single(game.Review.Requests);
        Assert.Empty(game.Review.Launches);

        game.Review.Finish(game.Review.Requests[0]);
        game.Frame(2);
        Assert.Equal(new[] { game.Review.ReviewInfo }, game.Review.Launches);
    }

    [Fact]
    public void A_failed_request_ends_quietly_and_is_not_retried()
    {
        using var game = new TestGame();
        game.Review.FailWith = "no store";
        game.Launch();

        using var log = Log.Capture();
        game.Data.ShowTheReview();
        game.Frame(3);
        game.Data.ShowTheReview();
        game.Frame(3);

        Assert.Single(game.Review.Requests);
        Assert.Empty(game.Review.Launches);
        // The attempt counts even though it failed; that is why the second call made no request.
        Assert.True(game.Profile.isReview);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_desktop_review_service_logs_the_request()
    {
        using var game = new TestGame { ReviewOverride = new LoggingReviewService() };
        game.Launch();

        using var log = Log.Capture();
        game.Data.ShowTheReview();
        game.Frame(2);
        game.Data.ShowTheReview();

        Assert.Single(log.Entries, e => e.Level == LogLevel.Information && e.Message == "review requested");
    }
}
