using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Cosmetics;
using Soulward.Game.Heroes;
using Soulward.Game.Content;

namespace Soulward.Game.Menus;

/// <summary>
/// A place in the hub where the hero acts: while anything is inside its trigger and the hero's
/// act pulse is on, it opens its panel or moves the hero, on every frame of the pulse.
/// </summary>
public sealed class Shelf : Behaviour
{
    public const int Skins = 1;
    public const int Classes = 2;
    public const int Bosses = 3;
    public const int Shop = 4;
    public const int Fans = 5;
    public const int ToGround = 6;
    public const int ToShip = 7;

    public Player? player;
    public ShopManager? sm;
    public Hub? hub;
    public int shopNum;
    public int type;
    public bool isColliding;

    protected override void Start() => player = FindWithTag(Tags.Player)?.GetComponent<Player>();

    protected override void OnTriggerEnter2D(Collider2D other) => isColliding = true;

    protected override void OnTriggerExit2D(Collider2D other) => isColliding = false;

    protected override void Update()
    {
        if (!player.Exists() || !player!.acting || !isColliding || hub is null) return;
        switch (type)
        {
            case Skins:
                hub.OpenSkinMenu();
                break;
            case Classes:
                hub.OpenClassMenu();
                break;
            case Bosses:
                hub.OpenBossMenu();
                break;
            case Shop:
                if (sm is not null)
                {
                    sm.shopNum = shopNum;
                    sm.Disable();
                }
                hub.OpenShopMenu();
                break;
            case Fans:
                hub.OpenFanMenu();
                break;
            case ToGround:
                hub.GoToGround();
                break;
            case ToShip:
                hub.GoToShip();
                break;
        }
    }
}
