using System.Collections;
using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Engine.Timing;
using Soulward.Game.Ads;
using Soulward.Game.Content;
using Soulward.Game.Dungeon;
using Soulward.Game.Progression;

namespace Soulward.Game.Menus;

/// <summary>
/// The ways out of a playing scene, on the object named "SceneManager": immediate loads, and
/// delayed ones that first throw away the run's pending souls and reputation and the carried
/// dungeon type. Two of the delayed ones sometimes show a rewarded advert on the way, which
/// plays over the scene that loads and pays nothing.
/// </summary>
public sealed class GoToScene : Behaviour
{
    public string sceneName = "";
    public string sceneName2 = "";
    public string sceneName3 = "";
    public string sceneName4 = "";
    public string sceneName5 = "";
    public string sceneName6 = "";
    public bool isADungeon;
    public int rand;
    public float sec;
    public WinMenu? wm;
    public DontDestroyonLoadDungeon? ddld;

    protected override void Start()
    {
        wm = Find("SceneManager")?.GetComponent<WinMenu>();
        ddld = FindWithTag(Tags.Dungeon)?.GetComponent<DontDestroyonLoadDungeon>();
        // Starts the service's load, so an advert can be ready by the time a routine draws one.
        _ = Runtime.Adverts();
    }

    public void GO() => LoadScene(sceneName);

    public void GO2() => LoadScene(sceneName2);

    public void GO3() => LoadScene(sceneName3);

    public void GO4() => LoadScene(sceneName4);

    public void GOInSec()
    {
        ClearRunState();
        StartRoutine(GoSec());
    }

    public void GOSec2()
    {
        if (wm is not null)
        {
            wm.addrep = 0f;
            wm.soulcol = 0;
        }
        if (isADungeon)
        {
            // Only the second dungeon type is left this way; on the others the totals are gone
            // and the player stays.
            if (ddld is null || ddld.dungeonType2 != 1) return;
            ddld.EndRun();
        }
        StartRoutine(GoSec2());
    }

    /// <summary>The first boss's exit: the run ends now and the next scene loads a frame later.</summary>
    public void GOSec3()
    {
        ClearRunState();
        StartRoutine(GoSec3());
    }

    public void GoSecCur(string name2) => StartRoutine(GoSecCur2(name2));

    private IEnumerator GoSec()
    {
        yield return Wait.Seconds(sec);
        rand = Random.Range(0, 2);
        if (rand == 1) ShowAd();
        LoadScene(sceneName5);
    }

    private IEnumerator GoSec2()
    {
        yield return Wait.Seconds(sec);
        rand = Random.Range(0, 10);
        if (rand == 5)
        {
            ShowAd();
            LoadScene(sceneName5);
        }
        else
        {
            LoadScene(sceneName6);
        }
    }

    private IEnumerator GoSec3()
    {
        // The frame between lets the results panel mirror the cleared totals before the load.
        yield return Wait.Seconds(0f);
        LoadScene(sceneName4);
    }

    private IEnumerator GoSecCur2(string name)
    {
        yield return Wait.Seconds(sec);
        LoadScene(name);
    }

    /// <summary>Shows the rewarded placement when the service has one ready; otherwise nothing happens.</summary>
    public void ShowAd()
    {
        var adverts = Runtime.Adverts();
        if (!adverts.IsReady()) return;
        adverts.Show(AdvertPlacements.Rewarded, new AdvertShowOptions { resultCallback = HandleAdResult });
    }

    /// <summary>An advert on the way out only logs how it ended.</summary>
    public void HandleAdResult(AdvertResult result) => Runtime.Log.Write(AdvertLog.For(result));

    private void ClearRunState()
    {
        if (wm is not null) wm.addrep = 0f;
        ddld?.EndRun();
        if (wm is not null) wm.soulcol = 0;
    }
}
