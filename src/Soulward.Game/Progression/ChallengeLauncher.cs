using System.Collections;
using Soulward.Engine.Core;
using Soulward.Engine.Timing;
using Soulward.Game.Content;
using Soulward.Game.Dungeon;
using Soulward.Game.Menus;

namespace Soulward.Game.Progression;

/// <summary>
/// Sends the player into the day's dungeon once the daily-challenge button has taken the use:
/// the run is marked as the challenge of today's local date (its floors are seeded by it), the
/// day's dungeon type is carried, and the dungeon loads behind the curtain, through the menu's
/// challenge button when there is one.
/// </summary>
public sealed class ChallengeLauncher : Behaviour
{
    public MenuSceneManager? msm;
    public CloseOpen? co;
    public float sec = 1f;
    public int dungeonTypes = 3;

    protected override void Start() => co ??= FindWithTag(Tags.Co)?.GetComponent<CloseOpen>();

    /// <summary>Bound to the daily-challenge button, after the challenge has recorded the use.</summary>
    public void Begin()
    {
        var carrier = FindWithTag(Tags.Dungeon)?.GetComponent<DontDestroyonLoadDungeon>();
        if (carrier is null)
        {
            Log("The daily challenge needs the dungeon settings carrier in this scene; nothing starts.");
            return;
        }
        var day = DateOnly.FromDateTime(Runtime.Clock.Now);
        carrier.run.Clear();
        carrier.run.challengeDay = day;
        carrier.dungeonType2 = DaySeed.TypeFor(day, dungeonTypes);
        if (msm is not null)
        {
            msm.GOChallenge();
            return;
        }
        co?.Close();
        StartRoutine(Load());
    }

    private IEnumerator Load()
    {
        yield return Wait.Seconds(sec);
        LoadScene(RoomTemplates.SceneName);
    }
}
