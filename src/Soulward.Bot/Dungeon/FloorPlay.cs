using Soulward.Bot.Fights;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Dungeon;
using Soulward.Game.Heroes;
using Soulward.Game.Progression;

namespace Soulward.Bot.Dungeon;

/// <summary>
/// One dungeon floor, played: once the floor has settled it reads the map, picks up the souls
/// that float over the floor, fights what stands in the way and walks into the way on (the
/// portal to the next floor, or to the boss on the last), where it uses the act button.
/// </summary>
internal sealed class FloorPlay
{
    private const float ActEvery = 0.5f;

    /// <summary>How long the bot waits, when nothing leads on, for the enemies to move before it looks again.</summary>
    private const float WaitFor = 1.5f;

    /// <summary>Waiting in all that the bot allows a floor before it gives up on it.</summary>
    public const float Patience = 45f;

    /// <summary>Game seconds the bot spends on its way to the floor's souls before it leaves them floating.</summary>
    public const float SoulsWorth = 60f;

    private readonly GameRuntime _runtime;
    private readonly Hands _hands;
    private readonly Swordsman _sword;
    private readonly HashSet<GameObject> _skipped = new();
    private readonly List<ChallengeSoul> _souls = new();
    private readonly HashSet<Spot> _soulSpots = new();
    private Walker? _walker;
    private Aim _aim;
    private int _soulsAimedAt = -1;
    private float _sinceAct = ActEvery;
    private float _waitLeft;
    private float _waited;
    private float _afterSouls;
    private bool _fought;

    public FloorPlay(GameRuntime runtime, Hands hands)
    {
        _runtime = runtime;
        _hands = hands;
        _sword = new Swordsman(runtime, hands);
    }

    private enum Aim
    {
        None,
        Souls,
        WayOn,
        Foe,

        /// <summary>Nothing leads on now: the enemies in the way may move.</summary>
        Wait,
    }

    /// <summary>The portal the floor is left by, once seen.</summary>
    public GameObject? WayOn { get; private set; }

    /// <summary>Why the bot cannot go on from here; null while it can.</summary>
    public string? Stuck { get; private set; }

    public Walker? Walker => _walker;

    /// <summary>Enemies the hero struck down on this floor.</summary>
    public int Kills => _sword.Kills;

    public void Think(Player hero, float frameSeconds)
    {
        _sinceAct += frameSeconds;
        if (_walker is null)
        {
            if (FloorMap.Read(_runtime) is not { } map)
            {
                _hands.Walk(0);
                return;
            }
            _walker = new Walker(new RoutePlanner(map), _hands);
        }
        _sword.Look(Sight.Flat(hero.transform.position));
        if (_sword.Fight(hero, _walker.Map, _walker.Where(hero) is not null))
        {
            _fought = true;
            return;
        }
        if (_fought)
        {
            // After a fight the way may be open: plan again from where the hero stands (a wait goes on).
            _fought = false;
            if (_aim != Aim.Wait) _aim = Aim.None;
        }

        if (_aim == Aim.Wait)
        {
            _hands.Walk(0);
            _waited += frameSeconds;
            _waitLeft -= frameSeconds;
            if (_waitLeft > 0f) return;
            _aim = Aim.None;
        }

        WayOn ??= FindWayOn();
        var souls = SoulsLeft();
        if (_aim == Aim.Souls && (_afterSouls += frameSeconds) > SoulsWorth)
        {
            foreach (var soul in _souls) _skipped.Add(soul.gameObject);
            souls = 0;
            _aim = Aim.None;
        }
        if (souls > 0 && (_aim != Aim.Souls || souls != _soulsAimedAt))
        {
            _aim = Aim.Souls;
            _soulsAimedAt = souls;
            _walker.Head(_soulSpots.Contains, _sword.NearFoe, _sword.UnderThreat, (int)Aim.Souls);
        }
        else if (souls == 0 && _aim is Aim.None or Aim.Souls && WayOn is not null)
        {
            _aim = Aim.WayOn;
            var goal = SpotOf(WayOn);
            _walker.Head(s => s.X == goal.X && s.Y == goal.Y, _sword.NearFoe, _sword.UnderThreat, (int)Aim.WayOn);
        }
        if (_aim == Aim.None)
        {
            _hands.Walk(0);
            return;
        }

        if (_walker.Step(hero, frameSeconds))
        {
            // On the right tile; now right under the soul or in the portal's middle.
            if (_aim is Aim.Souls or Aim.WayOn && Nearest(hero) is { } thing)
            {
                var dx = thing.transform.position.X - hero.transform.position.X;
                _hands.Walk(MathF.Abs(dx) > 0.15f ? Math.Sign(dx) : 0);
            }
            if (_aim == Aim.WayOn && _sinceAct >= ActEvery)
            {
                _hands.Tap(Key.E);
                _sinceAct = 0f;
            }
            if (_aim == Aim.Foe) _aim = Aim.None;
            return;
        }
        if (!_walker.Lost) return;
        switch (_aim)
        {
            case Aim.Souls:
                // Souls out of reach are left where they float.
                foreach (var soul in _souls) _skipped.Add(soul.gameObject);
                _aim = Aim.None;
                break;
            case Aim.WayOn when _sword.Near.Count > 0:
                // No way past the enemies: go and fight the nearest one within reach.
                _aim = Aim.Foe;
                var map = _walker.Map;
                _walker.Head(s => _sword.ApproachPlace(s, map), _sword.NearFoe, _sword.UnderThreat, (int)Aim.Foe);
                break;
            case Aim.WayOn or Aim.Foe when _waited < Patience:
                _aim = Aim.Wait;
                _waitLeft = WaitFor;
                break;
            default:
                Stuck = $"no way to {(WayOn is null ? "the portal" : "the portal at " + SpotOf(WayOn))} from {_walker.Where(hero)?.ToString() ?? "the air"}";
                break;
        }
    }

    /// <summary>What the hero came for: the way on, or the soul nearest him.</summary>
    private GameObject? Nearest(Player hero)
    {
        if (_aim == Aim.WayOn) return WayOn;
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var soul in _souls)
        {
            var d = System.Numerics.Vector3.Distance(soul.transform.position, hero.transform.position);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = soul.gameObject;
        }
        return best;
    }

    /// <summary>The souls still floating that are worth a walk; fills the goal places.</summary>
    private int SoulsLeft()
    {
        _runtime.FindAll(_souls);
        _souls.RemoveAll(s => s.gameObject.name != SoulPickupPrefab.TreasureName || s.hasCollide || _skipped.Contains(s.gameObject));
        _soulSpots.Clear();
        foreach (var soul in _souls) _soulSpots.Add(SpotOf(soul.gameObject));
        return _souls.Count;
    }

    private GameObject? FindWayOn()
    {
        foreach (var p in _runtime.FindAll<portal>())
        {
            // Deeper into the run, or (on the last floor) on to the boss; never the gold run exit.
            if (p.isADungeon && p.portalindungeon && p.DungeonNum != 0) return p.gameObject;
            if (!p.isADungeon && p.sceneName.Length > 0) return p.gameObject;
        }
        return null;
    }

    private static Spot SpotOf(GameObject thing)
    {
        var at = thing.transform.position;
        return new Spot((int)MathF.Floor(at.X), (int)MathF.Round(at.Y));
    }
}
