using Soulward.Game.Content.Sounds;
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Menus;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Dungeon;
using Soulward.Game.Menus;
using Soulward.Game.Progression;
using Soulward.Game.State;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// The hub between runs: the brotherhood's hall, with furniture the hero acts at (the wardrobe for
/// skins, the weapon rack for classes, the trophy board for bosses, a shop stall, the gangway to
/// the ship), and the ship across the water with the fans' board, a second stall and the gangway
/// back. Its interface has the same panels as buttons, the choice of the next dungeon, the map
/// display with its size slider, and the developer operations when the developer setting is on.
/// </summary>
public static class HubScene
{
    public const string Name = "Hub";

    /// <summary>The hall's floor is at this height; the ship's deck at <see cref="DeckTop"/>.</summary>
    public const float FloorTop = -4f;
    public const float DeckTop = 0f;

    /// <summary>How far a shelf's trigger floats above the floor it stands on.</summary>
    public const float ZoneLift = 0.2f;

    /// <summary>The portal into the dungeon stands at the hall's far left.</summary>
    public static readonly Vector3 PortalFeet = new(-16f, FloorTop, 0f);

    public static readonly Vector3 HeroSpawn = new(-1f, FloorTop + 0.8f, 0f);
    public static readonly Vector3 GroundMark = new(12f, FloorTop + 0.8f, 0f);
    public static readonly Vector3 ShipMark = new(40f, DeckTop + 0.8f, 0f);

    /// <summary>
    /// Left free in the hall for what comes with the brotherhood and the daily challenge: the
    /// brotherhood's tablet and the challenge's button stand here (floor positions).
    /// </summary>
    public static readonly Vector3 TabletSpot = new(8.5f, FloorTop, 0f);
    public static readonly Vector3 ChallengeSpot = new(16.5f, FloorTop, 0f);

    /// <summary>The part of the world the map display shows (x, y, width, height).</summary>
    public static readonly Vector4 MapWorld = new(-20f, -8f, 80f, 32f);

    public sealed record ShelfPlace(string Label, int Type, int ShopPage, float X, float FloorY, Func<HubArt, Sprite> Art, Vector2 Size);

    /// <summary>Every place the hero acts at, in the hall and on the ship.</summary>
    public static IReadOnlyList<ShelfPlace> Shelves { get; } =
    [
        new("Skins", Shelf.Skins, 0, -10f, FloorTop, a => a.Wardrobe, new Vector2(2f, 2.75f)),
        new("Classes", Shelf.Classes, 0, -6f, FloorTop, a => a.WeaponRack, new Vector2(2f, 2.25f)),
        new("Bosses", Shelf.Bosses, 0, -2f, FloorTop, a => a.TrophyBoard, new Vector2(2f, 2.25f)),
        new("Shop", Shelf.Shop, 0, 4f, FloorTop, a => a.ShopStall, new Vector2(3f, 2.75f)),
        new("To the ship", Shelf.ToShip, 0, 14f, FloorTop, a => a.Gangway, new Vector2(1.5f, 3f)),
        new("Back to the hall", Shelf.ToGround, 0, 38f, DeckTop, a => a.Gangway, new Vector2(1.5f, 3f)),
        new("Fans", Shelf.Fans, 0, 43f, DeckTop, a => a.NoticeBoard, new Vector2(2f, 2.25f)),
        new("Rare goods", Shelf.Shop, 2, 51f, DeckTop, a => a.ShopStall, new Vector2(3f, 2.75f)),
    ];

    public static void Build(GameRuntime rt)
    {
        var manager = AllmanagerPrefab.FindOrInstantiate(rt);
        var store = manager.GetComponent<SaveManager>()!;
        var art = rt.Shared<HubArt>();

        var carrier = rt.CreateObject("Dungeon Settings");
        carrier.tag = Tags.Dungeon;
        carrier.AddComponent<DontDestroyonLoadDungeon>();

        Hall(rt, art);
        Ship(rt, art);

        // The playing scenes' own interface: the "SceneManager" object with the run's results and
        // the ways out, the curtain, the canvas. The hub's controller joins that object.
        var run = ResultsAndPauseOverlay.Build(rt);
        var controller = run.SceneManager;
        controller.tag = Tags.SceneManager;
        var hub = controller.AddComponent<Hub>();
        var ways = controller.GetComponent<GoToScene>()!;
        // Nothing in the hall needs a pause; Escape belongs to its panels.
        controller.GetComponent<PauseKeys>()!.enabled = false;
        run.Canvas.transform.Find("Pause")!.gameObject.SetActive(false);
        var ground = rt.CreateObject("Ground Mark");
        ground.transform.position = GroundMark;
        var ship = rt.CreateObject("Ship Mark");
        ship.transform.position = ShipMark;
        hub.ground = ground.transform;
        hub.ship = ship.transform;

        var hero = rt.Instantiate(HeroPrefab.Prefab, HeroSpawn);
        Camera(rt, hero.transform);
        PlaceMusic.Play(rt, rt.Shared<PlaceMusic>().Hub);

        var screen = run.Canvas;
        var canvas = screen.transform;
        rt.Instantiate(PortalPrefabs.ToScene(SceneNames.Randungeon, "Into the dungeon"), PortalFeet);

        var themes = controller.AddComponent<MenuThemes>();
        themes.ss = store;

        var hud = Hud(rt, canvas, hub, ways);
        // The hall's reward corner: the brotherhood's stone, the daily challenge at its trophy,
        // and the rewarded advert among the interface's buttons.
        BrotherhoodTablet.BuildStone(rt, TabletSpot, run.Hud.transform);
        DailyChallengePanel.BuildAtTrophy(rt, ChallengeSpot, run.Hud.transform);
        AdvertButton.Build(rt, canvas, new Vector2(0f, 1f), new Vector2(16f, -226f));
        var shelves = PlaceShelves(rt, art, hub, hud.HintText);
        HeroControls.AddStick(rt, canvas);
        // The act button (E) comes with the fighting ones; it shows while the hero stands at a shelf.
        HeroSetup.Arm(rt, hero.GetComponent<Heroes.Player>()!, canvas, canvas, Name, null);

        var skins = SkinMenuPanel.Build(rt, canvas);
        var shop = ShopPanel.Build(rt, canvas, store);
        var classes = ClassPanel.Build(rt, canvas);
        var bosses = BossPanel.Build(rt, canvas);
        var looks = CosmeticsPanel.Build(rt, canvas, themes);
        var fans = FanPanel.Build(rt, canvas);
        (hub.skinMenu, hub.skinMenuAnim) = (skins.Panel.Root, skins.Panel.Animator);
        (hub.shopMenu, hub.shopMenuAnim) = (shop.Panel.Root, shop.Panel.Animator);
        (hub.classMenu, hub.classMenuAnim) = (classes.Panel.Root, classes.Panel.Animator);
        (hub.bossMenu, hub.bossMenuAnim) = (bosses.Panel.Root, bosses.Panel.Animator);
        (hub.cosmeticsMenu, hub.cosmeticsMenuAnim) = (looks.Panel.Root, looks.Panel.Animator);
        (hub.fanMenu, hub.fanAnim) = (fans.Panel.Root, fans.Panel.Animator);
        skins.Panel.BindClose(hub.CloseSkinMenu);
        shop.Panel.BindClose(hub.CloseShopMenu);
        classes.Panel.BindClose(hub.CloseClassMenu);
        bosses.Panel.BindClose(hub.CloseBossMenu);
        // A fight leaves behind the closing curtain, after the ways' delay.
        var curtain = rt.FindWithTag(CloseOpen.Tag)?.GetComponent<CloseOpen>();
        for (var i = 0; i < bosses.Fight.Count; i++)
        {
            var arena = BossPanel.Bosses[i].Arena;
            bosses.Fight[i].onClick.AddListener(() =>
            {
                curtain?.Close();
                ways.GoSecCur(arena);
            });
        }
        looks.Panel.BindClose(hub.CloseCosmeticsMenu);
        fans.Panel.BindClose(hub.CloseFanMenu);
        classes.Choose[0].onClick.AddListener(hub.pickclass0);
        classes.Choose[1].onClick.AddListener(hub.pickclass1);
        classes.Choose[2].onClick.AddListener(hub.pickclass2);
        looks.NextTheme.onClick.AddListener(themes.Plus);
        fans.Community.onClick.AddListener(() => rt.OpenUrl(MenuLinks.Community));
        foreach (var shelf in shelves) shelf.sm = shop.Shop;

        hud.Skins.onClick.AddListener(hub.OpenSkinMenu);
        hud.Shop.onClick.AddListener(() =>
        {
            shop.Shop.Disable();
            hub.OpenShopMenu();
        });
        hud.Classes.onClick.AddListener(hub.OpenClassMenu);
        hud.Bosses.onClick.AddListener(hub.OpenBossMenu);
        hud.Looks.onClick.AddListener(hub.OpenCosmeticsMenu);
        hud.Fans.onClick.AddListener(hub.OpenFanMenu);
    }

    private static void Hall(GameRuntime rt, HubArt art)
    {
        Tiled(rt, "Hall wall", art.Wall, new Vector2(0f, 3f), new Vector2(38f, 14f), -20, "Background");
        Solid(rt, "Hall floor", art.FloorTop, art.FloorFill, -19, 19, (int)FloorTop - 3, (int)FloorTop);
        Solid(rt, "Hall wall left", art.FloorFill, art.FloorFill, -20, -19, (int)FloorTop, 10);
        Solid(rt, "Hall wall right", art.FloorFill, art.FloorFill, 19, 20, (int)FloorTop, 10);
        Tiled(rt, "Hall beam", art.Beam, new Vector2(0f, 9.5f), new Vector2(38f, 1f), -6, "Default");
        foreach (var x in new[] { -14f, -4f, 6f }) Decor(rt, "Window", art.Window, new Vector3(x, 4f, 0f), -8);
        foreach (var x in new[] { -9f, 1f, 11f }) Decor(rt, "Banner", art.Banner, new Vector3(x, 4.5f, 0f), -8);
        foreach (var x in new[] { -16f, -8f, 0f, 8f, 16f }) Decor(rt, "Lantern", art.Lantern, new Vector3(x, 1.6f, 0f), -5);
    }

    private static void Ship(GameRuntime rt, HubArt art)
    {
        var sky = MenuScreen.Backdrop(rt, 7);
        sky.transform.position = new Vector3(46f, 3f, 0f);
        Tiled(rt, "Sea", art.Sea, new Vector2(46f, -6f), new Vector2(32f, 4f), 2, "Default");
        Solid(rt, "Ship hull", art.Deck, art.Hull, 35, 57, (int)DeckTop - 4, (int)DeckTop);
        Solid(rt, "Ship bow", art.Hull, art.Hull, 34, 35, (int)DeckTop - 3, 6);
        Solid(rt, "Ship stern", art.Hull, art.Hull, 57, 58, (int)DeckTop - 3, 6);
        Decor(rt, "Mast", art.Mast, new Vector3(47f, DeckTop, 0f), -4);
    }

    private sealed record HudParts(Button Skins, Button Shop, Button Classes, Button Bosses, Button Looks, Button Fans, Text HintText);

    private static HudParts Hud(GameRuntime rt, Transform canvas, Hub hub, GoToScene ways)
    {
        var menuArt = rt.Shared<MenuArt>();
        MenuWidgets.SoulCounter(rt, canvas, new Vector2(24f, -22f));

        // A dark backing under the right-hand column, so it reads over the hall.
        var backing = MenuWidgets.Well(rt, canvas, "HudBacking", new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(324f, 366f));
        backing.color = new Color(1f, 1f, 1f, 0.85f);

        // The map display, top right, and its size slider under it.
        var frame = rt.CreateObject("MapFrame", canvas);
        MenuWidgets.Place(frame, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(300f, 120f));
        var map = rt.CreateObject("Map", frame.transform);
        MenuWidgets.Place(map, new Vector2(1f, 1f), Vector2.Zero, new Vector2(300f, 120f));
        var picture = map.AddComponent<Image>();
        picture.sprite = rt.Shared<HubArt>().Map;
        picture.raycastTarget = false;
        var dot = MenuWidgets.Picture(rt, map.transform, "Hero", null, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        dot.color = MenuColours.Gold;
        var marker = map.AddComponent<MapMarker>();
        marker.Marker = dot.rectTransform;
        marker.World = MapWorld;
        MenuWidgets.Label(rt, canvas, "MapLabel", "Map", new Vector2(1f, 1f), new Vector2(-250f, -146f), new Vector2(66f, 30f), 20, TextAnchor.MiddleLeft).Outlined();
        var slider = MenuWidgets.Slider(rt, canvas, "MapSize", new Vector2(1f, 1f), new Vector2(-16f, -150f), new Vector2(224f, 22f), out _);
        slider.minValue = 0.5f;
        slider.maxValue = 1.5f;
        slider.SetValueWithoutNotify(1f);
        slider.onValueChanged.AddListener(_ => hub.ChangeSizeMap());
        hub.map = map;
        hub.mapSlider = slider;

        // The panels' buttons, two to a row under the map.
        Button Small(string label, int i) => MenuWidgets.ThemedButton(rt, canvas, label, label, new Vector2(1f, 1f),
            new Vector2(-16f - (1 - i % 2) * 156f, -188f - i / 2 * 62f), new Vector2(146f, 54f), 22);
        var skins = Small("Skins", 0);
        var shop = Small("Shop", 1);
        var classes = Small("Classes", 2);
        var bosses = Small("Bosses", 3);
        var looks = Small("Looks", 4);
        var fans = Small("Fans", 5);

        // The next run's dungeon, top left under the souls.
        MenuWidgets.Label(rt, canvas, "NextRun", "Next run:", new Vector2(0f, 1f), new Vector2(16f, -122f), new Vector2(300f, 30f), 22, TextAnchor.MiddleLeft).Outlined();
        var crypt = MenuWidgets.ThemedButton(rt, canvas, "Crypt", "Crypt", new Vector2(0f, 1f), new Vector2(16f, -156f), new Vector2(146f, 54f), 22);
        var flooded = MenuWidgets.ThemedButton(rt, canvas, "Flooded", "Flooded", new Vector2(0f, 1f), new Vector2(172f, -156f), new Vector2(146f, 54f), 22);
        crypt.onClick.AddListener(hub.dun0);
        flooded.onClick.AddListener(hub.dun2);
        var marks = rt.CreateObject("DungeonType", canvas).AddComponent<DungeonTypeMarks>();
        marks.Types = [0, 2];
        marks.Ticks =
        [
            MenuWidgets.Picture(rt, crypt.transform, "Chosen", menuArt.Check, new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(26f, 24f)).gameObject,
            MenuWidgets.Picture(rt, flooded.transform, "Chosen", menuArt.Check, new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(26f, 24f)).gameObject,
        ];

        var home = MenuWidgets.FramedButton(rt, canvas, "Menu", "Menu", new Vector2(0f, 1f), new Vector2(16f, -66f), new Vector2(120f, 48f), MenuColours.Neutral, 22);
        home.onClick.AddListener(ways.GO);
        var quit = MenuWidgets.FramedButton(rt, canvas, "Quit", "Quit", new Vector2(0f, 1f), new Vector2(146f, -66f), new Vector2(120f, 48f), MenuColours.Neutral, 22);
        quit.onClick.AddListener(hub.ExitGame);
        if (rt.Services.DeveloperMode) MenuWidgets.DeveloperButtons(rt, canvas, new Vector2(0f, 1f), new Vector2(276f, -66f), hub.DevTool, hub.DevTool2);

        var hint = MenuWidgets.Label(rt, canvas, "ShelfHint", "", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(600f, 40f), 28, bold: true).Outlined();
        return new HudParts(skins, shop, classes, bosses, looks, fans, hint);
    }

    private static List<Shelf> PlaceShelves(GameRuntime rt, HubArt art, Hub hub, Text hint)
    {
        var shelves = new List<Shelf>();
        var bubbles = new List<GameObject?>();
        var lines = new List<string>();
        foreach (var place in Shelves)
        {
            var go = rt.CreateObject($"Shelf {place.Label}");
            go.transform.position = new Vector3(place.X, place.FloorY, 0f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.sprite = place.Art(art);
            renderer.sortingOrder = -2;
            var zone = rt.CreateObject("Zone", go.transform);
            zone.tag = Tags.Contact;
            // Clear of the floor: a shelf answers to any collider inside it, the ground's too.
            zone.transform.localPosition = new Vector3(0f, ZoneLift + place.Size.Y / 2f, 0f);
            var trigger = zone.AddComponent<BoxCollider2D>();
            trigger.isTrigger = true;
            trigger.size = place.Size;
            var shelf = zone.AddComponent<Shelf>();
            shelf.hub = hub;
            shelf.type = place.Type;
            shelf.shopNum = place.ShopPage;
            var bubble = rt.CreateObject("Bubble", go.transform);
            bubble.transform.localPosition = new Vector3(0f, place.Size.Y + 0.7f, 0f);
            var bubbleRenderer = bubble.AddComponent<SpriteRenderer>();
            bubbleRenderer.sprite = art.Prompt;
            bubbleRenderer.sortingOrder = 20;
            bubble.SetActive(false);
            shelves.Add(shelf);
            bubbles.Add(bubble);
            lines.Add($"E: {place.Label}");
        }
        var hints = hint.gameObject.AddComponent<ShelfHint>();
        hints.Hint = hint;
        hints.Shelves = shelves.ToArray();
        hints.Lines = lines.ToArray();
        hints.Bubbles = bubbles.ToArray();
        return shelves;
    }

    private static void Camera(GameRuntime rt, Transform hero)
    {
        var cameraObject = rt.CreateObject("Main Camera");
        cameraObject.tag = Engine.Rendering.Camera.MainCameraTag;
        cameraObject.transform.position = new Vector3(HeroSpawn.X, HeroSpawn.Y, -10f);
        var camera = cameraObject.AddComponent<Engine.Rendering.Camera>();
        camera.orthographicSize = 7.5f;
        camera.backgroundColor = Color.FromBytes(16, 12, 28);
        var follow = cameraObject.AddComponent<CameraFollow>();
        follow.target = hero;
        follow.offset = new Vector2(0f, 2f);
        follow.smoothSpeed = 8f;
        follow.useBounds = true;
        follow.bounds = new Rect(-20f, -7f, 80f, 18f);
    }

    private static void Tiled(GameRuntime rt, string name, Sprite sprite, Vector2 centre, Vector2 size, int order, string layer)
    {
        var go = rt.CreateObject(name);
        go.transform.position = new Vector3(centre, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.drawMode = SpriteDrawMode.Tiled;
        renderer.size = size;
        renderer.sortingOrder = order;
        renderer.sortingLayerName = layer;
    }

    /// <summary>Ground the hero stands on from (x0, y0) to (x1, y1) units, its top row in <paramref name="top"/>.</summary>
    private static void Solid(GameRuntime rt, string name, Sprite top, Sprite fill, int x0, int x1, int y0, int y1)
    {
        var go = rt.CreateObject(name);
        go.layer = Layers.Ground;
        go.transform.position = new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(x1 - x0, y1 - y0);
        Tiled(rt, name + " top", top, new Vector2((x0 + x1) / 2f, y1 - 0.5f), new Vector2(x1 - x0, 1f), 0, "Default");
        if (y1 - y0 > 1) Tiled(rt, name + " fill", fill, new Vector2((x0 + x1) / 2f, (y0 + y1 - 1) / 2f), new Vector2(x1 - x0, y1 - y0 - 1), 0, "Default");
    }

    private static void Decor(GameRuntime rt, string name, Sprite sprite, Vector3 at, int order)
    {
        var go = rt.CreateObject(name);
        go.transform.position = at;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
    }
}
