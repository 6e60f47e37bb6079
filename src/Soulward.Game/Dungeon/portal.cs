using System.Collections;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Timing;
using Soulward.Game.Content;
using Soulward.Game.Heroes;
using Soulward.Game.Menus;
using Soulward.Game.Progression;

namespace Soulward.Game.Dungeon;

/// <summary>
/// A portal used with the act button. A plain one loads its scene behind the closing curtain;
/// one standing in a dungeon either ends the run with the results panel or, with a dungeon
/// number, sends the hero into a fresh dungeon of that type, keeping the run's totals.
/// Anything inside the trigger counts as occupying it, not only the hero.
/// </summary>
// The lower-case name is the component's own; scenes and tests use it as it stands.
#pragma warning disable CS8981
public sealed class portal : Behaviour
#pragma warning restore CS8981
{
    public const float ExitSeconds = 2f;

    public Player? player;
    public string sceneName = "";
    public CloseOpen? co;
    public int DungeonNum;
    public bool isADungeon;
    public WinMenu? wm;
    public GoToScene? gts;
    public DontDestroyonLoadDungeon? ddld;
    public bool portalindungeon;
    public bool isColliding;

    protected override void Start()
    {
        var sceneManager = Find("SceneManager");
        wm = sceneManager?.GetComponent<WinMenu>();
        gts = sceneManager?.GetComponent<GoToScene>();
        player = FindWithTag(Tags.Player)?.GetComponent<Player>();
        co = FindWithTag(CloseOpen.Tag)?.GetComponent<CloseOpen>();
        ddld = FindWithTag(Tags.Dungeon)?.GetComponent<DontDestroyonLoadDungeon>();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => isColliding = true;

    protected override void OnTriggerExit2D(Collider2D other) => isColliding = false;

    protected override void Update()
    {
        if (player is null || !player.acting || !isColliding) return;
        if (!isADungeon)
        {
            GO1();
        }
        else if (!portalindungeon)
        {
            wm?.Open();
        }
        else if (DungeonNum != 0)
        {
            if (ddld is not null) ddld.dungeonType2 = DungeonNum;
            co?.Close();
            gts?.GoSecCur(RoomTemplates.SceneName);
        }
    }

    /// <summary>The plain portal's exit: the curtain closes and the scene loads two seconds later.</summary>
    public void GO1()
    {
        StartRoutine(Exit());
        co?.Close();
    }

    private IEnumerator Exit()
    {
        yield return Wait.Seconds(ExitSeconds);
        LoadScene(sceneName);
    }
}
