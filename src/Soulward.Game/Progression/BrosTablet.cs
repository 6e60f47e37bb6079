using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.State;

namespace Soulward.Game.Progression;

/// <summary>
/// The brotherhood's tablet: the stored reputation on a bar and the rank it gives. Each rank
/// band is 0.2 of reputation wide (200 points); reputation of 0 or less keeps the rank last shown.
/// </summary>
public sealed class BrosTablet : Behaviour
{
    public const int Bands = 5;

    public Slider? reputation;
    public Text? rank;
    public SaveManager? ss;
    public string rankString = "";

    private string _shownRank = "\0";

    protected override void Start() => ss ??= FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();

    protected override void Update()
    {
        if (ss is null) return;
        var stored = ss.state.reputation1;
        var band = BandOf(stored);
        var names = ss.state.ranks;
        // A record that holds fewer names than bands keeps the rank last shown.
        if (band >= 0 && names is not null && band < names.Length) rankString = names[band] ?? "";
        if (reputation is not null) reputation.value = stored;
        if (rank is not null && !ReferenceEquals(_shownRank, rankString))
        {
            _shownRank = rankString;
            rank.text = "Your current rank is [ " + rankString + " ]";
        }
    }

    /// <summary>
    /// The rank band of a stored reputation: 0 above 0 up to 0.2, 1 up to 0.4, 2 up to 0.6,
    /// 3 up to 0.8, 4 above 0.8; −1 for 0 or less (no change).
    /// </summary>
    public static int BandOf(float reputation)
    {
        if (!(reputation > 0f)) return -1;
        if (reputation <= 0.2f) return 0;
        if (reputation <= 0.4f) return 1;
        if (reputation <= 0.6f) return 2;
        return reputation <= 0.8f ? 3 : 4;
    }
}
