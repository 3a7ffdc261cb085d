/*
 * Runs LocalReview and LocalStorePage in a throwaway data folder and checks both what they answer
 * and what they leave in the service event log. Each test opens a TempDataFolder first, because
 * the settings and the log are looked up in the current data folder, then creates a World and the
 * log that it hands to the object under test.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Platform.Store;

namespace ConveyorHeist.Game.Tests.Platform;

/// <summary>The desktop review service and store page: scripted answers from review.json, nothing opened, all logged.</summary>
public sealed class StoreStandInTests
{
    [Theory]
    // review.json: the request's ticket, whether the launch answered with an error
    [InlineData("{}", true, false)]
    [InlineData("{\"requestFails\": true}", false, false)]
    [InlineData("{\"launchFails\": true, \"answerDelaySeconds\": 0}", true, true)]
    public void The_review_stand_in_answers_as_its_settings_file_says(string settings, bool ticket, bool launchError)
    {
        using var folder = new TempDataFolder();
        folder.Write(LocalReview.FileName, settings);
        using var world = new World();
        var log = ServiceEventLog.InDataFolder();
        var review = LocalReview.FromDataFolder(log);
        // The asserts below read the callbacks' results straight after each call, with no world
        // step in between, so the answers must not wait for a delay.
        review.Scheduler.Instant = true;

        ReviewTicket? got = null;
        ReviewError? requestError = null;
        review.RequestReviewFlow((t, e) => (got, requestError) = (t, e));
        Assert.Equal(ticket, got != null);
        Assert.Equal(!ticket, requestError != null);
        // Without a ticket there is nothing to launch, so the requestFails row ends here and the
        // log is not checked for it.
        if (got == null) return;

        // Starts as an error so that a callback that never runs fails the "{}" row, which expects
        // null.
        ReviewError? launched = new(0, "no answer");
        review.LaunchReviewFlow(got, e => launched = e);
        Assert.Equal(launchError, launched != null);
        var lines = File.ReadAllLines(log.FilePath);
        Assert.Contains(lines, l => l.Contains("\"service\":\"review\"") && l.Contains("\"event\":\"launch\""));
    }

    [Fact]
    public void The_store_page_is_logged_never_opened()
    {
        using var folder = new TempDataFolder();
        using var world = new World();
        var log = ServiceEventLog.InDataFolder();
        new LocalStorePage(log).OpenListing("https://store.invalid/store/apps/details?id=game.test");
        Assert.Contains(folder.Logs, l => l.Contains("Store page: https://store.invalid/"));
        Assert.Contains("open_listing", File.ReadAllText(log.FilePath));
    }
}
