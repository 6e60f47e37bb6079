using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Tests.Enemies;

/// <summary>
/// A long flat floor (top at y = 0) to set enemies on, with stand-in heroes: plain objects
/// tagged "Player" that stay exactly where a test puts them. Frames last one physics step
/// (0.02 s), so "every physics step" and "every frame" are the same here.
/// </summary>
internal sealed class EnemyFixture
{
    public const float Frame = 0.02f;

    /// <summary>A walker's origin stands this high above the floor (its feet are half a unit below it).</summary>
    public const float StandY = 0.5f;

    public EnemyFixture(long seed = 1, IRandomSource? random = null)
    {
        var services = GameServices.ForTests(seed, Log);
        if (random is not null)
        {
            services = new GameServices { Log = services.Log, Clock = services.Clock, Random = random, Preferences = services.Preferences };
        }
        Runtime = new GameRuntime(services);
        Drive = new HeadlessDriver(Runtime, Frame);
        var floor = Runtime.CreateObject("Floor");
        floor.layer = Layers.Ground;
        floor.transform.position = new Vector3(0f, -5f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(400f, 10f);
    }

    public MemoryLog Log { get; } = new();

    public GameRuntime Runtime { get; }

    public HeadlessDriver Drive { get; }

    /// <summary>A stand-in hero at (x, y): tagged "Player", no body, moved only by the test.</summary>
    public GameObject Hero(float x, float y = 0.75f)
    {
        var hero = Runtime.CreateObject("Hero");
        hero.tag = "Player";
        hero.transform.position = new Vector3(x, y, 0f);
        return hero;
    }

    /// <summary>An authored enemy placed with its feet on the floor at <paramref name="x"/>.</summary>
    public T Spawn<T>(Prefab prefab, float x, float y = StandY) where T : class
        => Runtime.Instantiate(prefab, new Vector3(x, y, 0f)).GetComponent<T>()!;

    public Enemy1 Swordsman(float x, int dungeonType = 0) => Spawn<Enemy1>(SwordsmanPrefab.Create(dungeonType), x);

    public Enemy2 Caster(float x, int dungeonType = 0) => Spawn<Enemy2>(CasterPrefab.Create(dungeonType), x);

    public Enemy3 Spearman(float x, int dungeonType = 0) => Spawn<Enemy3>(SpearmanPrefab.Create(dungeonType), x);

    public Enemy4 Brute(float x, int dungeonType = 0) => Spawn<Enemy4>(BrutePrefab.Create(dungeonType), x);

    public void Step(int frames = 1) => Drive.Frames(frames);

    public void Seconds(float seconds) => Drive.Step(seconds);

    /// <summary>Frames of another length on the same host (a long wait run in big steps).</summary>
    public void LongFrames(int count, float frameSeconds) => new HeadlessDriver(Drive.Host, frameSeconds).Frames(count);
}
