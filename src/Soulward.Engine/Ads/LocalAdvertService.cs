namespace Soulward.Engine.Ads;

/// <summary>
/// The built-in advertising service: it fetches nothing and shows the game's own house adverts
/// through a presenter. One advert at a time; each becomes ready a short load after start and
/// after the previous one closed. Switched off by its settings, it is never ready and every show
/// fails. Time is real time, handed in by <see cref="Update"/>, so a paused game still plays it.
/// </summary>
public sealed class LocalAdvertService : IAdvertService
{
    private readonly List<(Action<AdvertResult> Callback, AdvertResult Result)> _due = new();
    private readonly List<(Action<AdvertResult> Callback, AdvertResult Result)> _delivering = new();
    private float _loadLeft;
    private AdvertPlayback? _showing;
    private Action<AdvertResult>? _showingCallback;

    public LocalAdvertService(AdvertSettings? settings = null)
    {
        Settings = settings ?? new AdvertSettings();
        _loadLeft = Settings.LoadSeconds;
    }

    public AdvertSettings Settings { get; }

    /// <summary>Draws the adverts; without one they run unseen (headless tools).</summary>
    public IAdvertPresenter? Presenter { get; set; }

    /// <summary>The advert on screen now, if any.</summary>
    public AdvertPlayback? Showing => _showing;

    /// <summary>Adverts shown so far, for the log and for tests.</summary>
    public int ShownCount { get; private set; }

    public bool IsReady(string? placementId = null)
        => Settings.Enabled && _showing is null && _loadLeft <= 0f && (placementId is null || Offers(placementId));

    public void Show(string placementId, AdvertShowOptions? options = null)
    {
        var callback = options?.resultCallback;
        if (!IsReady(placementId))
        {
            Report(callback, AdvertResult.Failed);
            return;
        }
        var playback = new AdvertPlayback(placementId, Settings.LengthSeconds, Settings.SkipAfterSeconds);
        if (Presenter is not null && !Presenter.Present(playback))
        {
            Report(callback, AdvertResult.Failed);
            return;
        }
        _showing = playback;
        _showingCallback = callback;
        ShownCount++;
    }

    public void Update(float unscaledSeconds)
    {
        var step = float.IsFinite(unscaledSeconds) && unscaledSeconds > 0f ? unscaledSeconds : 0f;
        if (_showing is not null)
        {
            _showing.Advance(step);
            if (_showing.IsOver)
            {
                Report(_showingCallback, _showing.Result!.Value);
                _showing = null;
                _showingCallback = null;
                _loadLeft = Settings.LoadSeconds;
            }
        }
        else if (_loadLeft > 0f)
        {
            _loadLeft -= step;
        }

        // A callback may show the next advert; what it reports waits for the next frame.
        if (_due.Count == 0) return;
        _delivering.AddRange(_due);
        _due.Clear();
        foreach (var (deliver, result) in _delivering) deliver(result);
        _delivering.Clear();
    }

    private bool Offers(string placementId)
    {
        foreach (var p in Settings.Placements)
            if (string.Equals(p, placementId, StringComparison.Ordinal)) return true;
        return false;
    }

    private void Report(Action<AdvertResult>? callback, AdvertResult result)
    {
        if (callback is not null) _due.Add((callback, result));
    }
}
