using System.Numerics;
using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;

namespace Soulward.Game.Ads;

/// <summary>
/// Keeps the house advert's card in step with its playback: the hero's run, the motes circling
/// it, the countdown, the progress bar and the skip button that wakes after a few seconds. All
/// of it follows the advert's own clock, so it runs while the game is paused and draws the
/// same at the same moment. The card goes when the advert is over; a card taken away early
/// fails the advert.
/// </summary>
public sealed class AdvertCardView : Behaviour
{
    public const float RunFramesPerSecond = 10f;
    public const float MoteTurnsPerSecond = 0.35f;

    public AdvertPlayback? playback;
    public Image? hero;
    public Sprite[] runFrames = Array.Empty<Sprite>();
    public RectTransform[] motes = Array.Empty<RectTransform>();
    public float moteRadius = 150f;
    public Text? countdown;
    public Image? progress;
    public Button? skip;
    public Text? skipLabel;
    public bool rewarded;

    private int _shownCountdown = -1;
    private int _shownSkip = -1;
    private bool _closed;

    protected override void LateUpdate() => Refresh();

    /// <summary>Brings the card up to its advert's moment; the card's builder calls it once, so the first frame is drawn whole.</summary>
    public void Refresh()
    {
        if (playback is null) return;
        if (playback.IsOver)
        {
            _closed = true;
            Destroy(gameObject);
            return;
        }
        var t = playback.ElapsedSeconds;
        if (hero is not null && runFrames.Length > 0)
        {
            hero.sprite = runFrames[(int)(t * RunFramesPerSecond) % runFrames.Length];
            var bob = MathF.Abs(MathF.Sin(t * MathF.PI * RunFramesPerSecond / 2f)) * 10f;
            hero.rectTransform.anchoredPosition = new Vector2(hero.rectTransform.anchoredPosition.X, 20f + bob);
        }
        for (var i = 0; i < motes.Length; i++)
        {
            var angle = (t * MoteTurnsPerSecond + i / (float)motes.Length) * MathF.Tau;
            motes[i].anchoredPosition = new Vector2(MathF.Cos(angle) * moteRadius, 20f + MathF.Sin(angle) * moteRadius * 0.45f);
        }
        if (progress is not null) progress.fillAmount = playback.LengthSeconds > 0f ? t / playback.LengthSeconds : 1f;

        var left = (int)MathF.Ceiling(playback.RemainingSeconds);
        if (countdown is not null && left != _shownCountdown)
        {
            _shownCountdown = left;
            countdown.text = (rewarded ? "Reward in " : "Ends in ") + Seconds(left);
        }

        var untilSkip = playback.CanSkip ? 0 : (int)MathF.Ceiling(playback.SecondsUntilSkip);
        if (skip is not null && untilSkip != _shownSkip)
        {
            _shownSkip = untilSkip;
            skip.interactable = playback.CanSkip;
            if (skipLabel is not null) skipLabel.text = playback.CanSkip ? "Skip" : "Skip in " + Seconds(untilSkip);
        }
    }

    /// <summary>Bound to the skip button.</summary>
    public void Skip() => playback?.Skip();

    protected override void OnDestroy()
    {
        if (!_closed) playback?.Fail();
    }

    private static string Seconds(int seconds) => seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
