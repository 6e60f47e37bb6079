/*
 * Drives the local advert service through loading, showing, skipping and failing by calling its
 * Update with fixed steps, so no test waits on a real clock. Results arrive through the callback
 * in the show options and gather in a list, which shows both the outcome and how often it was
 * delivered. Most tests begin with a service that has already loaded; two small presenters stand
 * in for the screen, and the last test lets a game runtime do the updating.
 */
using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;

namespace Soulward.Engine.Tests.Ads;

public class LocalAdvertServiceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Load, length and skip times differ, so a test can stop between two of them: skipping opens
    /// at 1 s, the end comes at 2 s.
    /// </summary>
    private static readonly AdvertSettings Quick = new() { LoadSeconds = 0.5f, LengthSeconds = 2f, SkipAfterSeconds = 1f };

    /// <summary>The service's own frames, counted by the driver's rule for seconds.</summary>
    private static void Run(IAdvertService service, float seconds)
    {
        for (var i = 0; i < HeadlessDriver.FramesFor(seconds, Frame); i++) service.Update(Frame);
    }

    /// <summary>
    /// Runs just past the load time (0.55 s with the quick settings) and hands back options whose
    /// callback fills the returned list; nothing is shown yet.
    /// </summary>
    private static (LocalAdvertService Service, List<AdvertResult> Results, AdvertShowOptions Options) Ready(AdvertSettings? settings = null)
    {
        var service = new LocalAdvertService(settings ?? Quick);
        Run(service, service.Settings.LoadSeconds + 0.05f);
        Assert.True(service.IsReady());
        var results = new List<AdvertResult>();
        return (service, results, new AdvertShowOptions { resultCallback = results.Add });
    }

    [Fact]
    public void IsReadyOnlyAfterItsLoadAndForThePlacementsItOffers()
    {
        var service = new LocalAdvertService(Quick);
        Assert.False(service.IsReady());
        Run(service, 0.4f);
        Assert.False(service.IsReady());
        // Brings the total to about 0.55 s, past the 0.5 s load.
        Run(service, 0.15f);
        Assert.True(service.IsReady());
        Assert.True(service.IsReady("rewardedVideo"));
        Assert.True(service.IsReady("video"));
        Assert.False(service.IsReady("banner"));
    }

    [Fact]
    public void AServiceSwitchedOffIsNeverReadyAndFailsEveryShow()
    {
        var service = new LocalAdvertService(AdvertSettings.Off);
        var results = new List<AdvertResult>();
        Run(service, 30f);
        Assert.False(service.IsReady());
        service.Show("rewardedVideo", new AdvertShowOptions { resultCallback = results.Add });
        // A failed show is reported once, however long the service runs on, and does not count as
        // shown.
        Run(service, 30f);
        Assert.Equal(new[] { AdvertResult.Failed }, results);
        Assert.Equal(0, service.ShownCount);
    }

    [Fact]
    public void WatchedToTheEndItFinishesOnceAndLoadsTheNextOne()
    {
        var (service, results, options) = Ready();
        service.Show("video", options);
        Assert.False(service.IsReady());
        Assert.Equal("video", service.Showing!.PlacementId);

        // Stops about 0.1 s before the 2 s end, so an early result would be caught here.
        Run(service, 1.9f);
        Assert.Empty(results);
        Assert.True(service.Showing!.RemainingSeconds is > 0f and < 0.2f);
        Run(service, 0.2f);
        Assert.Equal(new[] { AdvertResult.Finished }, results);
        Assert.Null(service.Showing);

        // Not ready straight away: the next advert loads first.
        Assert.False(service.IsReady());
        // With the 0.1 s or so already run since the advert ended, this covers the next 0.5 s
        // load; the first result must not be repeated.
        Run(service, 0.55f);
        Assert.True(service.IsReady());
        Assert.Single(results);
    }

    [Fact]
    public void SkippingIsRefusedUntilItsTimeThenReportedAsSkipped()
    {
        var (service, results, options) = Ready();
        service.Show("rewardedVideo", options);
        Run(service, 0.5f);
        var playback = service.Showing!;
        Assert.False(playback.CanSkip);
        Assert.False(playback.Skip());
        Assert.True(playback.SecondsUntilSkip is > 0.4f and < 0.6f);

        // Now about 1.05 s in, just past the 1 s skip time.
        Run(service, 0.55f);
        Assert.True(playback.Skip());
        Assert.Empty(results); // delivered by the next frame, not from inside the press
        service.Update(Frame);
        Assert.Equal(new[] { AdvertResult.Skipped }, results);
        // Runs well past the 2 s length: a skipped advert must not also report that it finished.
        Run(service, 5f);
        Assert.Single(results);
    }

    [Theory]
    [InlineData("banner", true)]    // a placement the service does not offer
    [InlineData("video", false)]    // a second show while one is on screen
    public void AShowThatCannotHappenFailsWithoutDisturbingTheOneOnScreen(string placement, bool first)
    {
        var (service, results, options) = Ready();
        var firstResults = new List<AdvertResult>();
        // When first is true nothing is on screen and the placement alone causes the failure;
        // otherwise this advert holds the screen and must still finish with its own result.
        if (!first) service.Show("rewardedVideo", new AdvertShowOptions { resultCallback = firstResults.Add });
        service.Show(placement, options);
        service.Update(Frame);
        Assert.Equal(new[] { AdvertResult.Failed }, results);
        Assert.Equal(first ? 0 : 1, service.ShownCount);
        if (!first)
        {
            Run(service, 2f);
            Assert.Equal(new[] { AdvertResult.Finished }, firstResults);
        }
    }

    [Fact]
    public void APresenterThatCannotShowFailsTheAdvertAndOneThatLosesItFailsItLater()
    {
        var (service, results, options) = Ready();
        service.Presenter = new Refusing();
        service.Show("video", options);
        service.Update(Frame);
        Assert.Equal(new[] { AdvertResult.Failed }, results);
        // A refused advert is not used up: the service is ready again without another load.
        Assert.True(service.IsReady());

        var keeping = new Keeping();
        service.Presenter = keeping;
        service.Show("video", options);
        Assert.Same(service.Showing, keeping.Last);
        // The presenter ends the playback it was given; the result again waits for the next Update
        // and joins the same list, hence two failures.
        keeping.Last!.Fail();
        service.Update(Frame);
        Assert.Equal(new[] { AdvertResult.Failed, AdvertResult.Failed }, results);
    }

    [Fact]
    public void TheRuntimeGivesItsServiceRealTimeSoAPausedGameStillPlaysTheAdvert()
    {
        var service = new LocalAdvertService(Quick);
        var rt = new GameRuntime(GameServices.ForTests(adverts: service));
        Assert.Same(service, rt.Adverts());
        // Scaled time stands still from here, so the 0.5 s load can complete only on unscaled
        // time.
        rt.Time.timeScale = 0f;
        new HeadlessDriver(rt).Frames(40);
        Assert.True(service.IsReady());
    }

    private sealed class Refusing : IAdvertPresenter
    {
        public bool Present(AdvertPlayback playback) => false;
    }

    /// <summary>
    /// Accepts the advert and keeps its playback, so a test can fail it later as a presenter would.
    /// </summary>
    private sealed class Keeping : IAdvertPresenter
    {
        public AdvertPlayback? Last { get; private set; }

        public bool Present(AdvertPlayback playback)
        {
            Last = playback;
            return true;
        }
    }
}
