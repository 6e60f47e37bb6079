using System.Numerics;
using Soulward.Bot.Dungeon;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Enemies;
using Soulward.Game.Heroes;

namespace Soulward.Bot.Fights;

/// <summary>
/// The bot's sword arm on a dungeon floor: an enemy near the hero on his level, with nothing
/// solid between them, is faced and struck until it falls. Its blow reaches as far as the
/// hero's, so the bot fights as the game asks a careful player to: when an enemy winds up, the
/// hero steps out of where its blow will land, and strikes while it recovers. Enemies are what
/// the floor shows tagged "Enemy" with hit points; the places beside them are where the walker
/// must not stand.
/// </summary>
internal sealed class Swordsman
{
    /// <summary>Near enough to take on: across and up or down, in units from the hero's centre.</summary>
    public const float Reach = 3f;
    public const float Level = 1.4f;

    /// <summary>How far from an enemy's edge the hero strikes from: well inside the sword's 1.35 units, clear of a touch.</summary>
    public const float StrikeGap = 0.55f;

    private readonly GameRuntime _runtime;
    private readonly Hands _hands;
    private readonly List<GameObject> _tagged = new();
    private readonly List<Foe> _foes = new();

    public Swordsman(GameRuntime runtime, Hands hands)
    {
        _runtime = runtime;
        _hands = hands;
    }

    private readonly List<Foe> _near = new();

    /// <summary>
    /// How far from the hero, across and up or down, an enemy counts when planning a way: about
    /// as far as enemies see him. One farther off is met when he comes near; it will have moved.
    /// </summary>
    public const float NearBy = 9f;

    public IReadOnlyList<Foe> Foes => _foes;

    /// <summary>The enemies within <see cref="NearBy"/> of the hero, the ones the ways he plans keep clear of.</summary>
    public IReadOnlyList<Foe> Near => _near;

    /// <summary>Enemies the sword struck down: each one the bot was striking at when it fell.</summary>
    public int Kills { get; private set; }

    private GameObject? _striking;

    /// <summary>Looks at the floor's enemies afresh, the hero at <paramref name="hero"/>; call once a frame before <see cref="Fight"/>.</summary>
    public void Look(Vector2 hero)
    {
        if (_striking is { } struck && (struck.IsDestroyed || !struck.activeInHierarchy || struck.GetComponent<EnemyScript>() is not { health: > 0 }))
        {
            Kills++;
            _striking = null;
        }
        _foes.Clear();
        _near.Clear();
        _runtime.FindAllWithTag(Tags.Enemy, _tagged);
        foreach (var go in _tagged)
        {
            if (go.GetComponent<EnemyScript>() is not { health: > 0 }) continue;
            var box = go.GetComponent<Collider2D>();
            var half = box is BoxCollider2D b ? b.size * 0.5f : new Vector2(0.5f, 0.75f);
            var centre = Sight.Flat(go.transform.position) + (box is BoxCollider2D bb ? bb.offset : Vector2.Zero);
            var foe = new Foe(go, centre, half, BlowOf(go), ThreatOf(go));
            _foes.Add(foe);
            if (MathF.Abs(centre.X - hero.X) < NearBy && MathF.Abs(centre.Y - hero.Y) < NearBy) _near.Add(foe);
        }
    }

    /// <summary>Room kept between the hero's body and where an enemy's blow lands, across and up.</summary>
    public static readonly Vector2 BlowMargin = new(0.3f, 0.2f);

    /// <summary>Seconds after a blow's box goes off before the bot counts the enemy as recovering.</summary>
    public const float AfterBlow = 0.1f;

    /// <summary>
    /// Where a melee enemy's blow lands (its strike box, shown or not) while the blow is coming or
    /// under way; null when it is not striking or has no blow.
    /// </summary>
    private static (Vector2 Min, Vector2 Max)? BlowOf(GameObject go)
    {
        if (go.GetComponent<MeleeEnemy>() is not { } melee || go.GetComponent<Animator>() is not { } anim) return null;
        if (anim.currentStateName != melee.StrikeState) return null;
        var kind = melee switch
        {
            Enemy3 => EnemyKind.Spearman,
            Enemy4 => EnemyKind.Brute,
            _ => EnemyKind.Swordsman,
        };
        if (anim.stateTime > EnemyAnimations.StrikeWindow(kind).Off + AfterBlow) return null;
        if (go.transform.Find(EnemyAnimations.StrikePath) is not { } strike || strike.gameObject.GetComponent<BoxCollider2D>() is not { } box) return null;
        var scale = strike.lossyScale;
        var half = new Vector2(box.size.X * MathF.Abs(scale.X), box.size.Y * MathF.Abs(scale.Y)) * 0.5f;
        var centre = Sight.Flat(strike.position) + box.offset * new Vector2(MathF.Sign(scale.X), MathF.Sign(scale.Y));
        return (centre - half - BlowMargin, centre + half + BlowMargin);
    }

    /// <summary>
    /// Where a melee enemy ready to strike (coming on, its blow not yet spent, or winding up) would
    /// land its blow, on whichever side the hero turns up: its strike box mirrored about the body.
    /// Null for an enemy that is recovering (standing after its blow, backing off) or has no blow.
    /// </summary>
    private static (Vector2 Min, Vector2 Max)? ThreatOf(GameObject go)
    {
        if (go.GetComponent<MeleeEnemy>() is not { } melee) return null;
        var ready = melee.state == 0 && !melee.atacked || BlowOf(go) is not null;
        if (!ready || go.transform.Find(EnemyAnimations.StrikePath) is not { } strike || strike.gameObject.GetComponent<BoxCollider2D>() is not { } box) return null;
        var scale = strike.lossyScale;
        var half = new Vector2(box.size.X * MathF.Abs(scale.X), box.size.Y * MathF.Abs(scale.Y)) * 0.5f;
        var at = Sight.Flat(strike.position);
        var body = Sight.Flat(go.transform.position);
        var across = MathF.Abs(at.X - body.X) + half.X + BlowMargin.X;
        return (new Vector2(body.X - across, at.Y - half.Y - BlowMargin.Y), new Vector2(body.X + across, at.Y + half.Y + BlowMargin.Y));
    }

    /// <summary>How close the hero's body may come to an enemy's standing there: a touch is fatal.</summary>
    public const float Margin = 0.15f;

    /// <summary>The sword's reach beyond the hero's body (its box ends 1.35 from his centre), less a little.</summary>
    public const float SwordReach = 0.9f;

    /// <summary>Over an enemy, as far as a jump rises: a jump that passes over one may come down on it.</summary>
    public const float Overhead = 3.5f;

    /// <summary>
    /// Places where the hero's body would come within <see cref="Margin"/> of an enemy's, or pass
    /// over one: no standing, landing or passing there. The way past an enemy is through it, sword first.
    /// </summary>
    public bool NearFoe(Spot spot)
    {
        var (left, right, bottom, top) = Body(spot);
        foreach (var foe in _near)
        {
            if (right > foe.Centre.X - foe.Half.X - Margin && left < foe.Centre.X + foe.Half.X + Margin
                && top > foe.Centre.Y - foe.Half.Y - Margin && bottom < foe.Centre.Y + foe.Half.Y + Overhead) return true;
        }
        return false;
    }

    /// <summary>
    /// Places not to jump or drop to now: near an enemy (<see cref="NearFoe"/>) or where the blow
    /// of an enemy ready to strike lands. Landing there, the hero could not step out in time; on
    /// foot, the fight steps out of it.
    /// </summary>
    public bool UnderThreat(Spot spot)
    {
        if (NearFoe(spot)) return true;
        var (left, right, bottom, top) = Body(spot);
        foreach (var foe in _near)
            if (foe.Threat is { } zone && right > zone.Min.X && left < zone.Max.X && top > zone.Min.Y && bottom < zone.Max.Y) return true;
        return false;
    }

    /// <summary>How far below the hero's feet an enemy may stand and still be walked up to and fought.</summary>
    public const float StepDown = 1.1f;

    /// <summary>
    /// Places to take on an enemy from: off it, on its level (or a step above), near enough for
    /// the fight to walk up to it with nothing solid between. The fight steps out of its blows;
    /// the walker holds back from jumping into them.
    /// </summary>
    public bool ApproachPlace(Spot spot, FloorMap map)
    {
        if (NearFoe(spot)) return false;
        var at = new Vector2(spot.CentreX, spot.Y + 0.75f);
        foreach (var foe in _near)
        {
            var below = spot.Y - (foe.Centre.Y - foe.Half.Y);
            if (below <= -0.3f || below >= StepDown || MathF.Abs(foe.Centre.X - at.X) > Reach + foe.Half.X - 0.2f) continue;
            if (!WallBetween(map, at, foe.Centre)) return true;
        }
        return false;
    }

    /// <summary>Places from which the sword reaches an enemy without the hero touching it.</summary>
    public bool StrikingPlace(Spot spot)
    {
        if (NearFoe(spot)) return false;
        var (left, right, bottom, _) = Body(spot);
        // The blade's band: from a little under the hero's middle to a little over it.
        var (low, high) = (bottom + 0.45f, bottom + 1.15f);
        foreach (var foe in _near)
        {
            var gap = MathF.Max(foe.Centre.X - foe.Half.X - right, left - (foe.Centre.X + foe.Half.X));
            if (gap <= SwordReach && high > foe.Centre.Y - foe.Half.Y && low < foe.Centre.Y + foe.Half.Y) return true;
        }
        return false;
    }

    private static (float Left, float Right, float Bottom, float Top) Body(Spot spot)
        => (spot.CentreX - 0.35f, spot.CentreX + 0.35f, spot.Y, spot.Y + 1.375f);

    /// <summary>Takes on the nearest enemy within reach, setting this frame's keys; false when there is none to fight.</summary>
    /// <param name="standing">The hero stands on something (only then does he stop to fight).</param>
    public bool Fight(Player hero, FloorMap? map, bool standing)
    {
        if (!standing)
        {
            _hands.Hold(Key.Space, false);
            return false;
        }
        var at = Sight.Flat(hero.transform.position);
        var feet = at.Y - 0.75f;
        // A blow on its way: out of where it lands first, and no stepping in until it is over.
        var waiting = false;
        foreach (var foe in _foes)
        {
            if (foe.Blow is not { } blow || MathF.Abs(foe.Centre.Y - at.Y) > Level + 1f) continue;
            waiting = true;
            if (at.X + 0.35f < blow.Min.X || at.X - 0.35f > blow.Max.X || feet + 1.375f < blow.Min.Y || feet > blow.Max.Y) continue;
            var away = at.X >= foe.Centre.X ? 1 : -1;
            _hands.Walk(away);
            _hands.Hold(Key.Space, false);
            return true;
        }
        Foe? target = null;
        var strike = false;
        foreach (var foe in _foes)
        {
            var d = foe.Centre - at;
            if (MathF.Abs(d.Y) > Level || MathF.Abs(d.X) > Reach + foe.Half.X) continue;
            if (map is not null && WallBetween(map, at, foe.Centre)) continue;
            var gap = MathF.Abs(d.X) - foe.Half.X - 0.35f;
            var inReach = gap < StrikeGap + 0.45f && feet + 1.15f > foe.Centre.Y - foe.Half.Y && feet + 0.45f < foe.Centre.Y + foe.Half.Y;
            // Walked up to only on the hero's own level or a step below it (in a dip of the floor);
            // one on a ledge is the route's business.
            var below = feet - (foe.Centre.Y - foe.Half.Y);
            var sameLevel = below > -0.3f && below < StepDown;
            if (!inReach && !sameLevel) continue;
            if (target is null || MathF.Abs(d.X) < MathF.Abs(target.Value.Centre.X - at.X))
            {
                target = foe;
                strike = inReach;
            }
        }
        if (target is not { } t)
        {
            _hands.Hold(Key.Space, false);
            return false;
        }
        var dx = t.Centre.X - at.X;
        var side = Math.Sign(dx);
        // Face it; step in while out of reach (not while a blow is coming); strike once close.
        if (hero.FacingRight != side > 0) _hands.Walk(side);
        else _hands.Walk(strike || waiting ? 0 : side);
        _hands.Hold(Key.Space, strike);
        _striking = strike ? t.Body : _striking;
        return true;
    }

    /// <summary>Rock between the hero and the enemy at the enemy's height (the blade passes through the ledge it stands on).</summary>
    private static bool WallBetween(FloorMap map, Vector2 from, Vector2 to)
    {
        var y = (int)MathF.Floor(to.Y);
        for (var x = (int)MathF.Floor(MathF.Min(from.X, to.X)); x <= (int)MathF.Floor(MathF.Max(from.X, to.X)); x++)
            if (map.Solid(x, y)) return true;
        return false;
    }

    /// <summary>An enemy as the swordsman sees it: its body's centre and half size.</summary>
    internal readonly record struct Foe(GameObject Body, Vector2 Centre, Vector2 Half, (Vector2 Min, Vector2 Max)? Blow, (Vector2 Min, Vector2 Max)? Threat);
}
