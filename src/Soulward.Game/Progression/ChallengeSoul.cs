using System.Collections;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Timing;
using Soulward.Game.Content;
using Soulward.Game.Progression.Tablet;
using Soulward.Game.State;

namespace Soulward.Game.Progression;

/// <summary>
/// A reward pickup (a treasure the floor's tablet counts, or the soul a boss drops): the hero's
/// touch unlocks its skin and progression step, adds its souls to the run, and either vanishes
/// or ends the run by opening the results panel. It pays once.
/// </summary>
public sealed class ChallengeSoul : Behaviour
{
    public bool activateMenu;
    public int soulsToGive;
    public bool hasCollide;
    public InfoTablet? tablet;
    public SaveManager? ss;
    public WinMenu? wm;
    public int bossNum;
    public int progressionlevel = -1;

    protected override void Start()
    {
        wm = Find("SceneManager")?.GetComponent<WinMenu>();
        ss = FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();
        tablet = FindWithTag(Tags.Tablet)?.GetComponent<InfoTablet>();
        tablet?.soulsDetected.Add(gameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(Tags.Player) || hasCollide) return;
        hasCollide = true;
        if (bossNum != 0) ss?.UnlockBoss1Skin(bossNum);
        if (progressionlevel != -1) ss?.UnlockProgression(progressionlevel);
        if (wm is not null) wm.soulcol += soulsToGive;
        StartRoutine(activateMenu ? Go2() : Go1());
    }

    /// <summary>Gone a moment after the touch.</summary>
    public IEnumerator Go1()
    {
        yield return Wait.Seconds(0.01f);
        Destroy(gameObject);
    }

    /// <summary>Ends the run: the wait lets the results panel mirror the new soul total before it credits it.</summary>
    public IEnumerator Go2()
    {
        yield return Wait.Seconds(0.02f);
        wm?.Open();
        yield return Wait.Seconds(0.01f);
        Destroy(gameObject);
    }
}
