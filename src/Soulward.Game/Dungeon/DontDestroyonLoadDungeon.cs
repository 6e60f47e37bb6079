using Soulward.Engine.Core;

namespace Soulward.Game.Dungeon;

/// <summary>
/// Carries the chosen dungeon type, and the run's floors so far, across scene loads. The first
/// carrier stays; a copy that a later scene brings removes itself when it is created, before
/// anything looks it up.
/// </summary>
public sealed class DontDestroyonLoadDungeon : Behaviour
{
    public int dungeonType2;

    /// <summary>The run in progress; it ends whenever a scene other than the dungeon loads.</summary>
    public DungeonRun run = new();

    private bool _kept;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        // Only carriers that already stayed count, so two copies born together still leave one.
        foreach (var other in FindAll<DontDestroyonLoadDungeon>())
        {
            if (other == this || !other._kept || other.gameObject.IsDestroyPending) continue;
            Destroy(gameObject);
            return;
        }
        _kept = true;
    }

    protected override void OnSceneLoaded()
    {
        // Floors follow floors; a hub, a menu or a boss arena means the run is over.
        if (Runtime.Scenes.ActiveSceneName != RoomTemplates.SceneName) run.Clear();
    }

    /// <summary>Starts the run over: its floors forgotten, the dungeon type back to the one it began in.</summary>
    public void RestartRun()
    {
        if (run.firstType >= 0) dungeonType2 = run.firstType;
        run.Clear();
    }

    /// <summary>Forgets the dungeon type and the run: what leaving a run does.</summary>
    public void EndRun()
    {
        dungeonType2 = 0;
        run.Clear();
    }
}
