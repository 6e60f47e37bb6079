using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Heroes;
using Soulward.Game.State;

namespace Soulward.Game.Progression;

/// <summary>
/// A brother of the souls in need, waiting in the dungeon: the hero's act pulse while anything
/// stands in his trigger rescues him once, for the run's reputation and, for some, a skin.
/// Whatever collider is inside counts, not only the hero's.
/// </summary>
public sealed class HelpBro : Behaviour
{
    public int giveSkin;
    public Player? player;
    public GameObject? bro;
    public SaveManager? ss;
    public WinMenu? wm;
    public int repAmount = 10;
    public bool acted;
    public bool isColliding;

    protected override void Start()
    {
        ss = FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();
        wm = Find("SceneManager")?.GetComponent<WinMenu>();
        player = FindWithTag(Tags.Player)?.GetComponent<Player>();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => isColliding = true;

    protected override void OnTriggerExit2D(Collider2D other) => isColliding = false;

    protected override void Update()
    {
        if (player is null || !player.acting || !isColliding || acted) return;
        acted = true;
        if (wm is not null) wm.addrep += repAmount;
        Destroy(bro);
        if (giveSkin != 0) ss?.UnlockBoss1Skin(giveSkin);
    }
}
