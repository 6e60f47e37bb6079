using System.Globalization;
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Dungeon;
using Soulward.Game.Heroes;
using Soulward.Game.State;
using Soulward.Game.Content;

namespace Soulward.Game.Menus;

/// <summary>
/// The hub's controller: its six panels (the skin and shop panels exclude each other, the skin
/// panel also keeps the boss and cosmetics panels shut), the dungeon type the next run uses, the
/// map display's size, the moves between the ground and the ship, the class picks, quit and the
/// developer skin operations.
/// </summary>
public sealed class Hub : Behaviour
{
    /// <summary>Where the boss panel sends the map display: out of the way, until the hub loads again.</summary>
    public static readonly Vector3 MapAsideForBosses = new(300f, -300f, 0f);

    public DontDestroyonLoadDungeon? ddld;
    public bool skinOpened;
    public bool shopOpened;
    public float mapSize;
    public Slider? mapSlider;
    public GameObject? map;
    public SaveManager? ss;
    public GameObject? skinMenu;
    public GameObject? shopMenu;
    public GameObject? bossMenu;
    public GameObject? cosmeticsMenu;
    public GameObject? classMenu;
    public GameObject? fanMenu;
    public Animator? skinMenuAnim;
    public Animator? shopMenuAnim;
    public Animator? bossMenuAnim;
    public Animator? cosmeticsMenuAnim;
    public Animator? classMenuAnim;
    public Animator? fanAnim;
    public Transform? ground;
    public Transform? ship;
    public Player? player;

    protected override void Start()
    {
        player = FindWithTag(Tags.Player)?.GetComponent<Player>();
        ddld = FindWithTag(Tags.Dungeon)?.GetComponent<DontDestroyonLoadDungeon>();
        skinMenu?.SetActive(true);
        shopMenu?.SetActive(true);
        bossMenu?.SetActive(true);
        classMenu?.SetActive(true);
        cosmeticsMenu?.SetActive(true);
        fanMenu?.SetActive(true);
        Log(Runtime.Clock.Now.ToString("MM-dd", CultureInfo.InvariantCulture));
        ss = FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();
        mapSize = mapSlider?.value ?? mapSize;
        ScaleMap();
        PlaceMap(Vector3.Zero);
    }

    public void dun0() => SetDungeonType(0);

    public void dun2() => SetDungeonType(2);

    /// <summary>The map slider's change handler.</summary>
    public void ChangeSizeMap()
    {
        if (mapSlider is null) return;
        mapSize = mapSlider.value;
        ScaleMap();
    }

    public void pickclass0() => ss?.changeClass(0);

    public void pickclass1() => ss?.changeClass(1);

    public void pickclass2() => ss?.changeClass(2);

    public void OpenSkinMenu() => PanelFlags.OpenSkin(skinMenuAnim, shopOpened, ref skinOpened);

    public void OpenShopMenu() => PanelFlags.OpenShop(shopMenuAnim, skinOpened, ref shopOpened);

    public void OpenBossMenu()
    {
        PlaceMap(MapAsideForBosses);
        PanelFlags.OpenUnlessSkin(bossMenuAnim, skinOpened);
    }

    public void OpenCosmeticsMenu() => PanelFlags.OpenUnlessSkin(cosmeticsMenuAnim, skinOpened);

    public void OpenClassMenu() => PanelFlags.RaiseOpen(classMenuAnim);

    public void OpenFanMenu() => PanelFlags.RaiseOpen(fanAnim);

    public void CloseSkinMenu() => PanelFlags.Shut(skinMenuAnim, ref skinOpened);

    public void CloseShopMenu() => PanelFlags.Shut(shopMenuAnim, ref shopOpened);

    public void CloseBossMenu() => PanelFlags.RaiseClose(bossMenuAnim);

    public void CloseCosmeticsMenu() => PanelFlags.RaiseClose(cosmeticsMenuAnim);

    public void CloseClassMenu() => PanelFlags.RaiseClose(classMenuAnim);

    public void CloseFanMenu() => PanelFlags.RaiseClose(fanAnim);

    public void GoToGround()
    {
        if (player.Exists() && ground is not null) player!.transform.position = ground.position;
    }

    public void GoToShip()
    {
        if (player.Exists() && ship is not null) player!.transform.position = ship.position;
    }

    public void ExitGame() => Runtime.Quit();

    /// <summary>Developer operation: unlocks skins 1 to 11.</summary>
    public void DevTool() => DeveloperSkins.Unlock(ss);

    /// <summary>Developer operation: locks skins 1 to 11 again.</summary>
    public void DevTool2() => DeveloperSkins.Lock(ss);

    private void SetDungeonType(int type)
    {
        if (ddld.Exists()) ddld!.dungeonType2 = type;
    }

    private void ScaleMap()
    {
        if (map is not null) map.transform.localScale = new Vector3(mapSize, mapSize, mapSize);
    }

    /// <summary>A map drawn on the interface is placed in canvas pixels from its anchor; one in the world, in world units.</summary>
    private void PlaceMap(Vector3 position)
    {
        if (map is null) return;
        var rect = map.GetComponent<RectTransform>();
        if (rect is not null) rect.anchoredPosition = new Vector2(position.X, position.Y);
        else map.transform.position = position;
    }
}
