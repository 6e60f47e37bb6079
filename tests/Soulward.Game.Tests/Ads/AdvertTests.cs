/*
 * Runs the menu's adverts in simulated time and checks what is on screen, what is logged and how
 * many souls are paid. Each test builds its own menu through Menu, steps past the load delay,
 * shows an advert, then steps past its end, so waits sit just above the settings: 0.6 s for a 0.5
 * s load, 2.1 s for a 2 s advert. A null Card is the sign that no advert is showing.
 */
using System.Numerics;
using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Ads;
using Soulward.Game.Content.Interface;
using Soulward.Game.Tests.Menus;

namespace Soulward.Game.Tests.Ads;

/// <summary>The rewarded-advert button and the house advert it plays, on the local advert service.</summary>
public class AdvertTests
{
    /// <summary>
    /// Load, skip and end fall at different moments, so a test can stop between any two of them,
    /// such as at 1 s, when skipping is open but the advert still runs.
    /// </summary>
    private static readonly AdvertSettings Quick = new() { LoadSeconds = 0.5f, LengthSeconds = 2f, SkipAfterSeconds = 1f };

    private static FlowFixture Menu(AdvertSettings? settings = null)
    {
        var service = new LocalAdvertService(settings ?? Quick);
        var f = new FlowFixture(service, extra: r => AdvertButton.Build(r, r.Find("Canvas")!.transform, new Vector2(0.5f, 0.5f), Vector2.Zero));
        // The presenter needs the runtime, which exists only once the fixture has been built
        // around the service, so it is attached last and before any advert is shown.
        service.Presenter = new HouseAdvert(f.Runtime);
        return f;
    }

    private static VideoADS Ads(FlowFixture f) => f.Runtime.FindFirst<VideoADS>()!;

    private static GameObject? Card(FlowFixture f) => f.Runtime.Find("House Advert");

    /// <summary>
    /// Clicks the middle of the widget's screen rectangle instead of calling its handler, so a
    /// button that is not interactable can refuse the press.
    /// </summary>
    private static void Press(FlowFixture f, Selectable widget)
    {
        var centre = widget.rectTransform.GetScreenRect().center;
        f.Drive.Click(centre.X, centre.Y);
    }

    private static int Souls(FlowFixture f) => f.Store.state.Souls;

    [Fact]
    public void TheRewardedAdvertWatchedToTheEndPaysThreeSoulsIntoTheSavedRecord()
    {
        var f = Menu();
        var button = Ads(f).GetComponent<Button>()!;
        Assert.False(button.interactable);
        Assert.Equal(AdvertButtonState.WaitingText, button.GetComponentInChildren<Text>()!.text);
        f.StepSeconds(0.6f);
        Assert.True(button.interactable);
        Assert.Equal(AdvertButtonState.ReadyText, button.GetComponentInChildren<Text>()!.text);

        Press(f, button);
        Assert.NotNull(Card(f));
        Assert.Equal("Reward in 2", f.Runtime.Find("House Advert/Countdown")!.GetComponent<Text>()!.text);
        f.StepSeconds(2.1f);
        Assert.Null(Card(f));
        Assert.Equal(3, Souls(f));
        // Reads the stored text as well as the live state: a reward added in memory but not saved
        // would fail here.
        Assert.Contains("<Souls>3</Souls>", f.Prefs.GetString("save"), StringComparison.Ordinal);
        Assert.Equal("Reward!", f.Log.Lines[^1]);
    }

    [Fact]
    public void SkippingIsOfferedAfterItsSecondsAndASkippedAdvertPaysNothing()
    {
        var f = Menu();
        f.StepSeconds(0.6f);
        Ads(f).ShowRewardedAd();
        f.Drive.Frames(1);
        var skip = Card(f)!.transform.Find("Skip")!.gameObject.GetComponent<Button>()!;
        Assert.False(skip.interactable);
        Assert.Equal("Skip in 1", skip.GetComponentInChildren<Text>()!.text);
        Press(f, skip); // too early: the press does nothing
        Assert.NotNull(Card(f));

        // Passes the 1 s skip mark but stays short of the 2 s end, so the card goes because of the
        // press and not because the advert ran out.
        f.StepSeconds(1f);
        Assert.True(skip.interactable);
        Press(f, skip);
        f.Drive.Frames(1);
        Assert.Null(Card(f));
        Assert.Equal(0, Souls(f));
        Assert.Equal("Player did not fully watched the ad", f.Log.Lines[^1]);
    }

    [Fact]
    public void ThePlainAdvertReportsToTheSameHandlerAndPaysToo()
    {
        var f = Menu();
        f.StepSeconds(0.6f);
        Ads(f).ShowAd();
        Assert.Equal("Ends in 2", f.Runtime.Find("House Advert/Countdown")!.GetComponent<Text>()!.text);
        f.StepSeconds(2.1f);
        Assert.Equal(3, Souls(f));
    }

    [Fact]
    public void AnAdvertWhosePictureIsTakenAwayFailsAndPaysNothing()
    {
        var f = Menu();
        f.StepSeconds(0.6f);
        Ads(f).ShowRewardedAd();
        f.Drive.Frames(1);
        // Removes the card in mid-advert; the two frames after it let the loss be noticed and
        // reported as a failure.
        f.Runtime.Destroy(Card(f)!);
        f.Drive.Frames(2);
        Assert.Equal("Player failed to launch the AD", f.Log.Lines[^1]);
        Assert.Equal(0, Souls(f));
    }

    [Theory]
    [InlineData(false)] // still loading
    [InlineData(true)]  // adverts switched off
    public void APressWhileNoAdvertIsReadyDoesNothingAtAll(bool off)
    {
        var f = Menu(off ? AdvertSettings.Off : Quick);
        // Counted after the menu is built, so lines logged during start-up don't matter.
        var lines = f.Log.Lines.Count;
        Ads(f).ShowRewardedAd();
        Ads(f).ShowAd();
        // With adverts off, 5 s shows that waiting doesn't help; in the loading case 0.2 s stays
        // under the 0.5 s load, so no advert becomes ready by itself.
        f.StepSeconds(off ? 5f : 0.2f);
        Assert.Null(Card(f));
        Assert.Equal(0, ((LocalAdvertService)f.Runtime.Services.Adverts).ShownCount);
        Assert.Equal(lines, f.Log.Lines.Count);
        Assert.Equal(0, Souls(f));
    }

    [Fact]
    public void AnAdvertOnTheWayOutPlaysOverTheNextSceneAndPaysNothingWhenFinished()
    {
        var f = Menu();
        f.StepSeconds(0.6f);
        f.Exits.ShowAd();
        f.Exits.GO();
        f.Drive.Frames(1);
        Assert.Equal("one", f.Scene);
        Assert.NotNull(Card(f)); // it outlives the scene it was shown from
        f.StepSeconds(2.1f);
        Assert.Null(Card(f));
        // The finish is still reported, so the zero souls below mean that only the payment is
        // missing.
        Assert.Equal("Reward!", f.Log.Lines[^1]);
        Assert.Equal(0, Souls(f));
    }

    [Fact]
    public void EachHouseAdvertFeaturesTheNextHeroClass()
    {
        // With no load time the next advert is ready as soon as the last has ended. Four rounds
        // over three titles show the order wrapping back to the first.
        var f = Menu(Quick with { LoadSeconds = 0f });
        var titles = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Ads(f).ShowAd();
            titles.Add(f.Runtime.Find("House Advert/Rim/Card/Title")!.GetComponent<Text>()!.text);
            f.StepSeconds(2.1f);
        }
        Assert.Equal(new[] { "The Knight", "The Necromancer", "The Warp", "The Knight" }, titles);
    }
}
