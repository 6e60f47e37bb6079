/*
 * Plays the real hub scene without a display and checks its map, panels, shelves, portal and the
 * dungeon choice that travels onward. The fixture registers the game's scenes plus a "floor"
 * scene, and the constructor loads the hub and runs one frame, so a test starts in a hub that is
 * already running. Tests call Hub methods directly, or place objects in shelf zones and run frames
 * so that physics reports the contact. Hub, Hero and ShelfNamed search the runtime on each use,
 * which keeps them valid after a trip to another scene.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.Physics;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Cosmetics;
using Soulward.Game.Dungeon;
using Soulward.Game.Heroes;
using Soulward.Game.Menus;

namespace Soulward.Game.Tests.Menus;

public class HubTests
{
    private readonly MenuFixture _game = new MenuFixture().GameScenes().Scene("floor", (r, _) =>
    {
        // A later scene that, like a dungeon floor, brings a carrier of its own.
        var carrier = r.CreateObject("Dungeon Settings");
        carrier.tag = Tags.Dungeon;
        carrier.AddComponent<DontDestroyonLoadDungeon>();
    });

    public HubTests() => _game.Load(HubScene.Name);

    private Hub Hub => _game.Runtime.FindWithTag(Tags.SceneManager)!.GetComponent<Hub>()!;

    private Player Hero => _game.Runtime.FindWithTag(Tags.Player)!.GetComponent<Player>()!;

    private Shelf ShelfNamed(string label) => _game.Runtime.Find($"Shelf {label}")!.transform.Find("Zone")!.gameObject.GetComponent<Shelf>()!;

    private static bool Raised(Engine.Animation.Animator? panel) => MainMenuFixture.Raised(panel);

    [Fact]
    public void TheMapStartsAtTheSlidersScaleAtTheOriginAndTheSliderRescalesItAtOnce()
    {
        // A runtime of its own, loaded without a frame: the shared one has already run the hub's
        // first frame, and this test must set the slider and the map before it.
        var game = new MenuFixture().GameScenes();
        game.Runtime.Scenes.LoadSceneNow(HubScene.Name);
        var hub = game.Runtime.FindWithTag(Tags.SceneManager)!.GetComponent<Hub>()!;
        // Set without notifying, so a scale of 0.5 after the frame can only come from the hub
        // reading the slider, not from a change callback.
        hub.mapSlider!.SetValueWithoutNotify(0.5f);
        hub.map!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(40f, 40f);
        game.Drive.Frames(1);

        Assert.Equal(new Vector3(0.5f), hub.map.transform.localScale);
        Assert.Equal(Vector2.Zero, hub.map.GetComponent<RectTransform>()!.anchoredPosition);

        // This assignment does notify, and no frame runs before the checks, so the new scale has
        // to be applied inside the callback.
        hub.mapSlider.value = 1.25f;
        Assert.Equal(new Vector3(1.25f), hub.map.transform.localScale);
        Assert.Equal(1.25f, hub.mapSize);
    }

    [Fact]
    public void TheBossButtonMovesTheMapAsideEvenWhileTheSkinPanelKeepsTheBossPanelShut()
    {
        Hub.OpenSkinMenu();
        Hub.OpenBossMenu();

        Assert.Equal(new Vector2(300f, -300f), Hub.map!.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.False(Raised(Hub.bossMenuAnim));
        Hub.CloseSkinMenu();
        Hub.CloseBossMenu();
        // Closing the panel does not bring the map back; it stays at the offset the button gave
        // it.
        Assert.Equal(new Vector2(300f, -300f), Hub.map.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void ThePanelRulesAreTheMenusWithTheFanPanelAlwaysOpening()
    {
        Hub.OpenShopMenu();
        Hub.OpenSkinMenu();
        Assert.False(Raised(Hub.skinMenuAnim));
        // The shop is still open here, and it holds back the skin panel only: fan, class and
        // cosmetics all rise beside it.
        Hub.OpenFanMenu();
        Hub.OpenClassMenu();
        Hub.OpenCosmeticsMenu();
        Assert.True(Raised(Hub.fanAnim) && Raised(Hub.classMenuAnim) && Raised(Hub.cosmeticsMenuAnim));

        Hub.CloseShopMenu();
        Hub.OpenSkinMenu();
        Assert.True(Raised(Hub.skinMenuAnim));
        // Cosmetics is still raised from before the skin panel opened, so it is closed first; the
        // second opening is the one the skin panel refuses.
        Hub.CloseCosmeticsMenu();
        Hub.OpenCosmeticsMenu();
        Assert.False(Raised(Hub.cosmeticsMenuAnim));
    }

    [Fact]
    public void TheDungeonTypeChosenInTheHubIsTheOneTheNextSceneFinds()
    {
        Hub.dun2();
        _game.Travel("floor");
        Assert.Equal(2, _game.Runtime.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!.dungeonType2);
        // The floor scene builds a carrier too, so two could meet here; one must remain, and it
        // must be the one holding the hub's choice.
        Assert.Single(_game.Runtime.FindAll<DontDestroyonLoadDungeon>());

        _game.Travel(HubScene.Name);
        // The carrier last held 2, so finding 0 on the floor shows that a later choice replaces an
        // earlier one.
        Hub.dun0();
        _game.Travel("floor");
        Assert.Equal(0, _game.Runtime.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!.dungeonType2);
    }

    [Fact]
    public void GoingToTheShipAndBackPutsTheHeroExactlyOnTheGroundMarkDepthIncluded()
    {
        // The depth of 0.25 is there to be noticed: a return that copied only x and y, or set z to
        // 0, would fail the exact comparison below.
        Hub.ground!.position = new Vector3(11.5f, -3.1f, 0.25f);
        Hub.GoToShip();
        Assert.Equal(Hub.ship!.position, Hero.transform.position);
        _game.Drive.Step(0.5f);

        Hub.GoToGround();

        Assert.Equal(new Vector3(11.5f, -3.1f, 0.25f), Hero.transform.position);
    }

    /// <summary>A crate resting on the floor inside the shelf's zone: something that is not the hero.</summary>
    private GameObject Crate(float x)
    {
        var crate = _game.Runtime.CreateObject("crate");
        // The box is half a unit high and its centre starts 0.5 above the floor, so it begins 0.25
        // clear of it and drops to rest.
        crate.transform.position = new Vector3(x, HubScene.FloorTop + 0.5f, 0f);
        crate.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Dynamic;
        crate.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        return crate;
    }

    [Fact]
    public void AShelfActsOnEveryFrameOfThePulseWhileAnythingIsInsideItNotOnlyTheHero()
    {
        var gangway = ShelfNamed("To the ship");
        // Only the crate is in the zone; the hero is kept at x = -8 below, so the contact cannot
        // be his.
        Crate(gangway.transform.position.X);
        _game.Drive.Frames(3);
        Assert.True(gangway.isColliding);

        Hero.acting = true;
        for (var i = 0; i < 6; i++)
        {
            // The hero is put back before each of the six frames and must be on the ship after
            // each one. A shelf that acted only on the first frame of the pulse would fail on the
            // second pass.
            Hero.transform.position = new Vector3(-8f, -3f, 0f);
            _game.Drive.Frames(1);
            Assert.Equal(Hub.ship!.position, Hero.transform.position);
        }
        Hero.acting = false;
        // The crate has not moved, so the hero staying where he was put shows that contact without
        // the pulse does nothing.
        Hero.transform.position = new Vector3(-8f, -3f, 0f);
        _game.Drive.Frames(1);
        Assert.NotEqual(Hub.ship!.position, Hero.transform.position);
    }

    [Fact]
    public void AShelfLosesItsContactWhenAnyColliderLeavesEvenWithAnotherStillInside()
    {
        var rack = ShelfNamed("Classes");
        // Centres 0.8 apart with boxes 0.5 wide leave a gap of 0.3, so the crates do not push each
        // other out of the zone.
        Crate(rack.transform.position.X - 0.4f);
        var second = Crate(rack.transform.position.X + 0.4f);
        _game.Drive.Frames(3);
        Assert.True(rack.isColliding);

        second.transform.position = new Vector3(rack.transform.position.X + 6f, HubScene.FloorTop + 0.5f, 0f);
        _game.Drive.Frames(3);

        // The first crate still lies in the zone, yet the contact is gone: one exit clears the
        // flag, whatever remains inside. The pulse that follows therefore opens nothing.
        Assert.False(rack.isColliding);
        Hero.acting = true;
        _game.Drive.Frames(1);
        Assert.False(Raised(Hub.classMenuAnim));
    }

    [Fact]
    public void AShopShelfHidesTheGoodsShowsItsOwnPageAndOpensTheShopWhileThePulseLasts()
    {
        var shop = _game.Runtime.FindAll<ShopManager>()[0];
        // Starts from page 1, so the page 2 found at the end must have been set by the shelf.
        shop.changeShop(1);
        _game.Drive.Frames(1);
        var rare = ShelfNamed("Rare goods");
        Hub.GoToShip();
        Hero.transform.position = new Vector3(rare.transform.position.X, Hero.transform.position.Y, 0f);
        _game.Drive.Frames(3);

        Hero.acting = true;
        _game.Drive.Frames(2);
        // Switched back on by hand during the pulse. The next frame has to hide it again, which
        // proves the shelf repeats its work while the pulse lasts.
        shop.shop0[0].SetActive(true);
        _game.Drive.Frames(1);

        Assert.Equal(2, shop.shopNum);
        Assert.True(Hub.shopOpened);
        Assert.All(shop.shop0, g => Assert.False(g.activeSelf));
        Assert.All(shop.shop1, g => Assert.False(g.activeSelf));
        Assert.All(shop.shop2, g => Assert.True(g.activeSelf));
    }

    [Fact]
    public void InTheHubTheArrowsMoveTheHeroUntilAPanelOpensThenTheyMoveTheFocusAndTheHeroStands()
    {
        var focus = _game.Runtime.GetSystem<FocusNavigation>();
        var start = Hero.transform.position.X;
        _game.Drive.Hold(Key.Right, 0.5f);
        Assert.True(Hero.transform.position.X > start + 1f);
        Assert.Null(focus.Focused);

        Hub.OpenClassMenu();
        _game.Drive.Frames(1);
        var x = Hero.transform.position.X;
        _game.Drive.Hold(Key.Right, 0.5f);
        // Compared to one decimal place, which lets the hero settle slightly but not walk: the
        // same half second moved him more than a unit before the panel opened.
        Assert.Equal(x, Hero.transform.position.X, 1);
        Assert.Equal("Choose", focus.Focused!.gameObject.name);
        // The focused button is called "Choose" whichever class it belongs to, so its parent's
        // name is what shows that the arrow moved the focus off the Knight.
        Assert.NotEqual("Knight", focus.Focused.transform.parent!.gameObject.name);

        _game.Drive.Press(Key.Escape);
        _game.Drive.Frames(1);
        Assert.False(Raised(Hub.classMenuAnim));
    }

    [Fact]
    public void TheActKeyAtTheWardrobeOpensTheSkinPanelAndItsButtonShowsOnlyThere()
    {
        var wardrobe = ShelfNamed("Skins");
        var act = _game.Runtime.AllObjects.First(o => o.name == "Act" && o.CompareTag(Tags.ContactButton));
        Assert.False(act.activeSelf);

        Hero.transform.position = new Vector3(wardrobe.transform.position.X, HubScene.FloorTop + 0.8f, 0f);
        // Frames are needed between placing the hero and reading the button, since the contact is
        // found by physics and not by the assignment.
        _game.Drive.Frames(3);
        Assert.True(act.activeSelf);
        _game.Drive.Press(Key.E);
        _game.Drive.Frames(1);

        Assert.True(Hub.skinOpened);
        Assert.True(Raised(Hub.skinMenuAnim));
    }

    [Fact]
    public void ThePortalTakesTheHeroIntoTheDungeonOfTheChosenType()
    {
        var gate = _game.Runtime.FindAll<portal>().Single();
        Hub.dun2();
        Hero.transform.position = new Vector3(gate.transform.position.X, HubScene.FloorTop + 0.8f, 0f);
        _game.Drive.Frames(3);

        _game.Drive.Press(Key.E);
        // Stops 0.2 seconds short of the exit time, where the hub must still be active; the next
        // 0.4 seconds end 0.2 past it.
        _game.Drive.Step(portal.ExitSeconds - 0.2f);
        Assert.Equal(HubScene.Name, _game.Runtime.Scenes.ActiveSceneName);
        _game.Drive.Step(0.4f);

        Assert.Equal(SceneNames.Randungeon, _game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(2, _game.Runtime.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!.dungeonType2);
    }
}
