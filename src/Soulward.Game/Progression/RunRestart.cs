using Soulward.Engine.Core;

namespace Soulward.Game.Progression;

/// <summary>
/// The results panel's way on: leaves the finished run (its totals cleared, so they are not
/// credited twice) and starts a fresh dungeon a frame later.
/// </summary>
public sealed class RunRestart : Behaviour
{
    public const string DungeonScene = Dungeon.RoomTemplates.SceneName;

    public WinMenu? wm;
    public string sceneName = DungeonScene;

    /// <summary>A new run, not another try at this scene: the dungeon starts over from the run's first type.</summary>
    public bool freshRun;

    public void PlayAgain()
    {
        if (wm is not null)
        {
            wm.addrep = 0f;
            wm.soulcol = 0;
        }
        if (freshRun) FindWithTag(Content.Tags.Dungeon)?.GetComponent<Dungeon.DontDestroyonLoadDungeon>()?.RestartRun();
        Time.timeScale = 1f;
        StartRoutine(LoadNextFrame());
    }

    private System.Collections.IEnumerator LoadNextFrame()
    {
        // One frame lets WinMenu mirror the cleared totals into the class-wide ones.
        yield return null;
        LoadScene(sceneName);
    }
}
