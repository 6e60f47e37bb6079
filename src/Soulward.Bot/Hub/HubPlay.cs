using System.Globalization;
using Soulward.Bot.Menus;
using Soulward.Engine.Input;
using Soulward.Engine.UI;
using Soulward.Game.Ads;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Cosmetics;

namespace Soulward.Bot.Hub;

/// <summary>
/// The hub, played: before a run the hero walks to the portal into the dungeon and steps in
/// with the act button; after one he walks to the shop stall, opens the shop with the act
/// button and buys the cheapest skin his souls pay for, then closes the shop. When the souls
/// fall short he closes the shop, watches rewarded adverts (3 souls each) until they do, and
/// goes back to the stall.
/// </summary>
internal sealed class HubPlay
{
    private const float ActEvery = 0.5f;

    private readonly Sight _sight;
    private readonly Hands _hands;
    private readonly Action<string> _note;
    private readonly bool _shopping;
    private Stage _stage;
    private float _sinceAct = ActEvery;
    private float _inStage;
    private int _soulsBefore;
    private int _price;
    private int _needed;
    private string _good = "";

    private HubPlay(Sight sight, Hands hands, Action<string> note, bool shopping)
    {
        _sight = sight;
        _hands = hands;
        _note = note;
        _shopping = shopping;
        _stage = shopping ? Stage.ToTheStall : Stage.ToThePortal;
    }

    private enum Stage
    {
        ToThePortal,
        ToTheStall,
        Buying,
        SeeingItOwned,
        ClosingTheShop,
        ClosingToWatch,
        Watching,
        Done,
    }

    public bool Finished => _stage == Stage.Done;

    /// <summary>An advert showing now is one this play asked for, to be watched to the end.</summary>
    public bool WatchingAdverts => _stage == Stage.Watching;

    /// <summary>What the hub play waits for, for a report when it waits too long.</summary>
    public string Waiting => _stage.ToString();

    /// <summary>The skin bought, once its card reads Owned; -1 before.</summary>
    public int Bought { get; private set; } = -1;

    /// <summary>What the soul counter showed after the purchase.</summary>
    public int SoulsLeft { get; private set; } = -1;

    /// <summary>The souls fall short of everything in the shop and no advert can make them up.</summary>
    public string? Problem { get; private set; }

    public static HubPlay IntoTheDungeon(Sight sight, Hands hands, Action<string> note) => new(sight, hands, note, shopping: false);

    public static HubPlay BuyASkin(Sight sight, Hands hands, Action<string> note) => new(sight, hands, note, shopping: true);

    public void Think(float frameSeconds)
    {
        _sinceAct += frameSeconds;
        _inStage += frameSeconds;
        switch (_stage)
        {
            case Stage.ToThePortal:
                WalkAndAct(HubScene.PortalFeet.X);
                break;
            case Stage.ToTheStall:
                if (WalkAndAct(HubScene.Shelves.First(s => s.Label == "Shop").X, () => ShopClose() is not null))
                    Next(Stage.Buying, "walked to the shop stall and opened the shop");
                break;
            case Stage.Buying:
                Buy();
                break;
            case Stage.SeeingItOwned:
                if (SawItOwned()) Next(Stage.ClosingTheShop, "saw the skin owned and the souls paid");
                break;
            case Stage.ClosingTheShop:
            case Stage.ClosingToWatch:
                if (ShopClose() is { } close) MainMenuPlay.Click(_sight, _hands, close);
                else if (!_hands.Clicking && _inStage > 0.3f)
                    Next(_stage == Stage.ClosingTheShop ? Stage.Done : Stage.Watching, "closed the shop");
                break;
            case Stage.Watching:
                Watch();
                break;
        }
    }

    private void Next(Stage stage, string? what = null)
    {
        _stage = stage;
        _inStage = 0f;
        if (what is not null) _note(what);
    }

    private Button? ShopClose() => _sight.ButtonNamed("Close", "ShopMenu");

    /// <summary>Walks to <paramref name="x"/> and uses the act button there until <paramref name="done"/> (or the scene changes).</summary>
    private bool WalkAndAct(float x, Func<bool>? done = null)
    {
        if (done?.Invoke() == true)
        {
            _hands.Walk(0);
            return true;
        }
        if (_sight.Hero is not { } hero) return false;
        var d = x - hero.transform.position.X;
        if (MathF.Abs(d) > 0.3f)
        {
            _hands.Walk(Math.Sign(d));
            return false;
        }
        _hands.Walk(0);
        if (_sinceAct >= ActEvery)
        {
            _hands.Tap(Key.E);
            _sinceAct = 0f;
        }
        return false;
    }

    private void Buy()
    {
        _soulsBefore = _sight.SoulsShown() ?? 0;
        Button? cheapest = null;
        var best = int.MaxValue;
        foreach (var buy in _sight.Buttons("Buy"))
        {
            var card = buy.transform.parent!;
            if (!int.TryParse(Sight.TextAt(card, "Price"), NumberStyles.None, CultureInfo.InvariantCulture, out var price) || price >= best) continue;
            best = price;
            cheapest = buy;
        }
        if (cheapest is not null)
        {
            _price = best;
            _good = cheapest.transform.parent!.gameObject.name;
            if (MainMenuPlay.Click(_sight, _hands, cheapest)) Next(Stage.SeeingItOwned, $"bought {_good} for {_price} souls");
            return;
        }
        // The panel may still be sliding in; a second of nothing to buy is nothing to buy.
        if (_inStage < 1f) return;
        _needed = CheapestPrice();
        if (_needed == int.MaxValue)
        {
            Problem = "the shop's first page has nothing left to buy";
            return;
        }
        Next(Stage.ClosingToWatch, $"the souls ({_soulsBefore}) fall short of the cheapest skin ({_needed}): off to watch adverts");
    }

    /// <summary>The lowest price on the shop's page among the skins not owned yet.</summary>
    private int CheapestPrice()
    {
        var best = int.MaxValue;
        foreach (var card in _sight.Runtime.FindAll<ShopCard>())
        {
            if (Sight.TextAt(card.transform, "Price") is not { } text || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var price)) continue;
            best = Math.Min(best, price);
        }
        return best;
    }

    private bool SawItOwned()
    {
        var card = _sight.Runtime.Find(_good);
        if (card is null || Sight.TextAt(card.transform, "Price") != ShopCard.OwnedText) return false;
        var souls = _sight.SoulsShown();
        if (souls != _soulsBefore - _price) return false;
        _note($"{_good}'s card reads Owned, the counter {_soulsBefore} -> {souls}");
        Bought = card.GetComponent<ShopCard>()?.Skin ?? -1;
        SoulsLeft = souls.Value;
        return true;
    }

    private int _soulsAtAdvert = -1;

    private void Watch()
    {
        var souls = _sight.SoulsShown() ?? 0;
        if (souls >= _needed && _sight.Runtime.Find("House Advert") is null)
        {
            _note($"the counter shows {souls} souls after the adverts");
            _soulsAtAdvert = -1;
            Next(Stage.ToTheStall);
            return;
        }
        if (_sight.Runtime.Find("House Advert") is not null) return;
        if (_soulsAtAdvert >= 0 && souls > _soulsAtAdvert)
        {
            _note($"watched an advert to the end: {_soulsAtAdvert} -> {souls} souls");
            _soulsAtAdvert = -1;
        }
        if (_sight.Button(AdvertButtonState.ReadyText) is { } advert)
        {
            if (MainMenuPlay.Click(_sight, _hands, advert)) _soulsAtAdvert = souls;
        }
        else if (_inStage > 30f)
        {
            Problem = $"the souls ({souls}) fall short of {_needed} and no advert is ready to make them up";
        }
    }
}
