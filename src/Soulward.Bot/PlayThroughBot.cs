using Soulward.Bot.Bosses;
using Soulward.Bot.Dungeon;
using Soulward.Bot.Hub;
using Soulward.Bot.Menus;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Game.Content.Rooms;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;

namespace Soulward.Bot;

/// <summary>
/// Plays the game from a plain start through the engine's own input, as a player would press
/// keys and click: a class chosen in the main menu, the hub walked into the dungeon, the floors
/// crossed (their souls taken, their enemies fought) to the first boss, the boss beaten, the
/// results read, home to the hub and a skin bought. It works as a <see cref="IFrameHook"/>: before
/// every frame it looks at the game and sets the keys and the pointer. What it sees on the way is
/// kept as <see cref="Milestones"/>; when it is done, or cannot go on, it says so and asks the game
/// to quit. It reads the screen, never calls the game.
/// </summary>
public sealed class PlayThroughBot : IFrameHook
{
    /// <summary>The warp: a class other than the fresh record's knight, so the choice shows in the save.</summary>
    public const int DefaultHeroClass = 2;

    /// <summary>Game seconds one scene may take before the bot gives up on it.</summary>
    public const double SceneTimeout = 300;

    /// <summary>Deaths the bot takes before it gives up (each one tried again).</summary>
    public const int MaxDeaths = 5;

    private readonly Hands _hands = new();
    private readonly List<Milestone> _milestones = new();
    private Sight? _sight;
    private string _scene = "";
    private double _sceneStarted;
    private object? _play;

    /// <summary>What the bot is playing now (a floor, the hub, the arena), for a look inside when it goes wrong.</summary>
    internal object? Current => _play;
    private int _floors;
    private bool _runDone;
    private int _soulsBeforeRun = -1;
    private long _frame;
    private double _seconds;

    public PlayThroughBot(int heroClass = DefaultHeroClass) => HeroClass = heroClass;

    public int HeroClass { get; }

    public IReadOnlyList<Milestone> Milestones => _milestones;

    /// <summary>The whole play-through is done.</summary>
    public bool Done { get; private set; }

    /// <summary>Why the bot stopped short; null while it plays or once done.</summary>
    public string? Failure { get; private set; }

    public int Deaths { get; private set; }

    /// <summary>Enemies the hero struck down on the dungeon floors.</summary>
    public int Kills { get; private set; }

    /// <summary>Dungeon floors entered (a try again counts the floor once).</summary>
    public int Floors => _floors;

    /// <summary>Souls the run banked, as the results panel said.</summary>
    public int RunSouls { get; private set; } = -1;

    /// <summary>The skin the bot bought in the shop; -1 until it has.</summary>
    public int BoughtSkin { get; private set; } = -1;

    /// <summary>The souls the counter showed after the purchase.</summary>
    public int SoulsLeft { get; private set; } = -1;

    public bool QuitWhenFinished { get; init; } = true;

    public float BeforeFrame(GameRuntime runtime, float frameSeconds)
    {
        _sight ??= new Sight(runtime);
        if (!Done && Failure is null) Think(runtime, frameSeconds);
        _hands.Apply(runtime);
        return frameSeconds;
    }

    public void AfterFrame(GameRuntime runtime)
    {
        _frame++;
        _seconds = runtime.Time.RealTime;
        if ((Done || Failure is not null) && QuitWhenFinished) runtime.Quit();
    }

    private void Note(string what) => _milestones.Add(new Milestone(_frame, _seconds, _scene, what));

    private void Fail(string why)
    {
        Failure = $"{why} (in {_scene}, {_seconds:F1} s in)";
        Note("gave up: " + why);
        _hands.LetGo();
    }

    private void Think(GameRuntime runtime, float frameSeconds)
    {
        var sight = _sight!;
        if (sight.Scene != _scene || runtime.Scenes.LoadCount != _loads) EnterScene(sight);
        if (_seconds - _sceneStarted > SceneTimeout)
        {
            Fail($"{_scene} took longer than {SceneTimeout} s; the bot was waiting for {Waiting()}");
            return;
        }
        if (AdvertInTheWay(sight)) return;
        switch (_play)
        {
            case MainMenuPlay menu:
                Report(menu.Script.Advance());
                break;
            case HubPlay hub:
                if (_countSouls && !CountSouls(sight)) break;
                hub.Think(frameSeconds);
                if (hub.Problem is { } problem) Fail(problem);
                else if (hub.Finished)
                {
                    (BoughtSkin, SoulsLeft) = (hub.Bought, hub.SoulsLeft);
                    Finish();
                }
                break;
            case FloorPlay floor:
                if (DeadAndRetrying(sight)) break;
                var before = floor.Kills;
                floor.Think(sight.Hero!, frameSeconds);
                if (floor.Kills > before)
                {
                    Kills += floor.Kills - before;
                    Note($"struck down an enemy ({Kills} so far)");
                }
                if (floor.Stuck is { } stuck) Fail(stuck);
                break;
            case ArenaPlay arena:
                if (DeadAndRetrying(sight)) break;
                arena.Think(frameSeconds);
                if (arena.RunSouls >= 0 && !_runDone)
                {
                    _runDone = true;
                    RunSouls = arena.RunSouls;
                }
                break;
        }
    }

    private int _loads = -1;

    private void EnterScene(Sight sight)
    {
        _hands.LetGo();
        _advertNoted = false;
        _scene = sight.Scene;
        _loads = sight.Runtime.Scenes.LoadCount;
        _sceneStarted = _seconds;
        Note("entered " + _scene);
        switch (_scene)
        {
            case MainMenuScene.Name:
                _play = new MainMenuPlay(sight, _hands, HeroClass, Note);
                break;
            case HubScene.Name:
                _play = _runDone ? HubPlay.BuyASkin(sight, _hands, Note) : HubPlay.IntoTheDungeon(sight, _hands, Note);
                _countSouls = true;
                break;
            case RandungeonScene.Name:
                if (!_retrying) _floors++;
                var type = sight.Runtime.FindWithTag(Game.Content.Tags.Dungeon)?.GetComponent<DontDestroyonLoadDungeon>()?.dungeonType2 ?? 0;
                Note($"floor {_floors}: {DungeonStyles.ForType(type).Name}");
                _play = new FloorPlay(sight.Runtime, _hands);
                break;
            case Boss1ArenaScene.Name:
                _play = new ArenaPlay(sight, _hands, Note);
                break;
            default:
                _play = null;
                Fail($"the bot does not know what to do in {_scene}");
                break;
        }
        _retrying = false;
    }

    private bool _retrying;
    private bool _countSouls;

    /// <summary>
    /// Reads the hub's soul counter once it shows a number: before the run, what the run will add
    /// to; after it, the banked souls must be on it.
    /// </summary>
    private bool CountSouls(Sight sight)
    {
        // The counter takes its number from the record a moment after the scene starts.
        if (_seconds - _sceneStarted < 0.5 || sight.SoulsShown() is not { } shown) return false;
        _countSouls = false;
        if (!_runDone)
        {
            _soulsBeforeRun = shown;
            Note($"the soul counter shows {shown}");
            return true;
        }
        Note($"the soul counter shows {shown}: {_soulsBeforeRun} before the run and {RunSouls} banked");
        if (shown != _soulsBeforeRun + RunSouls) Fail($"the counter shows {shown} souls after a run that banked {RunSouls} on top of {_soulsBeforeRun}");
        return true;
    }

    /// <summary>
    /// The hero died (the death screen shows): try the scene again with Enter, as the screen
    /// offers. A hero gone for a moment without it (his room asleep for a step while he rides its
    /// lift) is waited for.
    /// </summary>
    private bool DeadAndRetrying(Sight sight)
    {
        if (sight.Hero is not null && !_retrying) return false;
        if (sight.Runtime.Find(DeathScreenName) is null)
        {
            _hands.LetGo();
            return sight.Hero is null;
        }
        if (!_retrying)
        {
            _retrying = true;
            Deaths++;
            Note($"the hero died (death {Deaths})");
            _hands.LetGo();
            if (Deaths > MaxDeaths)
            {
                Fail($"the hero died {Deaths} times");
                return true;
            }
        }
        if (sight.Button("Try again (Enter)") is not null) _hands.Tap(Key.Enter);
        return true;
    }

    /// <summary>The death screen's panel, as the dungeon and the arenas build it.</summary>
    private const string DeathScreenName = "DeathMenu";

    /// <summary>
    /// An advert the bot did not ask for (one a scene change showed) covers the screen: it is
    /// skipped as soon as it may be, and the bot waits meanwhile.
    /// </summary>
    private bool AdvertInTheWay(Sight sight)
    {
        if (sight.Runtime.Find("House Advert") is null || _play is HubPlay { WatchingAdverts: true }) return false;
        _hands.Walk(0);
        if (!_advertNoted)
        {
            _advertNoted = true;
            Note("an advert came up on the way in");
        }
        if (sight.Button("Skip", "House Advert") is { } skip && MainMenuPlay.Click(sight, _hands, skip)) Note("skipped the advert");
        return true;
    }

    private bool _advertNoted;

    private void Report(string? step)
    {
        if (step is not null) Note(step);
    }

    private void Finish()
    {
        Done = true;
        Note("done");
        _hands.LetGo();
    }

    private string Waiting() => _play switch
    {
        MainMenuPlay menu => menu.Script.Waiting,
        HubPlay hub => hub.Waiting,
        FloorPlay floor => floor.Walker?.Current?.ToString() ?? "the floor to settle",
        ArenaPlay arena => arena.Waiting,
        _ => "nothing",
    };
}
