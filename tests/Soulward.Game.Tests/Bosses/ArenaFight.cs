using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;
using Soulward.Game.State;

namespace Soulward.Game.Tests.Bosses;

/// <summary>A boss arena entered as in play, and a scripted fight in it, for the arena tests of the later bosses.</summary>
internal sealed class ArenaFight
{
    /// <summary>The longest fight a test waits for: three minutes of game time.</summary>
    public const float Limit = 180f;

    /// <summary>The arena entered as in play: the persistent manager already there, with the saved difficulty.</summary>
    public ArenaFight(string scene, int difficulty, long seed)
    {
        Runtime = new GameRuntime(GameServices.ForTests(seed, new MemoryLog(), new MemoryPreferenceStore()));
        SoulwardGame.Register(Runtime);
        Runtime.Scenes.LoadSceneNow(SandboxScene.Name);
        Store = Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<SaveManager>()!;
        Store.state.difficulty = difficulty;
        Runtime.Scenes.LoadSceneNow(scene);
        Drive = new HeadlessDriver(Runtime);
    }

    public GameRuntime Runtime { get; }

    public HeadlessDriver Drive { get; }

    public SaveManager Store { get; }

    /// <summary>Lets the player think and the game run a frame at a time until the fight is over or the limit is reached; the game seconds it took.</summary>
    public float Play(Action think, Func<bool> over, Action? everyFrame = null)
    {
        var frames = 0;
        var limit = (int)(Limit / Drive.FrameSeconds);
        while (!over() && frames < limit)
        {
            think();
            Drive.Frames(1);
            frames++;
            everyFrame?.Invoke();
        }
        return frames * Drive.FrameSeconds;
    }
}
