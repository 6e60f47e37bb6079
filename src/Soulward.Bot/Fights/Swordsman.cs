using System.Numerics;
using Soulward.Bot.Dungeon;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Enemies;
using Soulward.Game.Heroes;

namespace Soulward.Bot.Fights;

/// <summary>
/// The bot's sword arm on a dungeon floor: an enemy near the hero on his level, with nothing
/// solid between them, is faced and struck from just beyond its reach until it falls. Enemies
/// are what the floor shows tagged "Enemy" with hit points; the places beside them are where
/// the walker must not stand.
/// </summary>
internal sealed class Swordsman
{
    /// <summary>Near enough to take on: across and up or down, in units from the hero's centre.</summary>
    public const float Reach = 2.3f;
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

    public IReadOnlyList<Foe> Foes => _foes;

    /// <summary>Looks at the floor's enemies afresh; call once a frame before <see cref="Fight"/>.</summary>
    public void Look()
    {
        _foes.Clear();
        _runtime.FindAllWithTag(Tags.Enemy, _tagged);
        foreach (var go in _tagged)
        {
            if (go.GetComponent<EnemyScript>() is not { health: > 0 }) continue;
            var box = go.GetComponent<Collider2D>();
            var half = box is BoxCollider2D b ? b.size * 0.5f : new Vector2(0.5f, 0.75f);
            var centre = Sight.Flat(go.transform.position) + (box is BoxCollider2D bb ? bb.offset : Vector2.Zero);
            _foes.Add(new Foe(go, centre, half));
        }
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
        foreach (var foe in _foes)
        {
            if (right > foe.Centre.X - foe.Half.X - Margin && left < foe.Centre.X + foe.Half.X + Margin
                && top > foe.Centre.Y - foe.Half.Y - Margin && bottom < foe.Centre.Y + foe.Half.Y + Overhead) return true;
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
        foreach (var foe in _foes)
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
        Foe? target = null;
        var strike = false;
        foreach (var foe in _foes)
        {
            var d = foe.Centre - at;
            if (MathF.Abs(d.Y) > Level || MathF.Abs(d.X) > Reach + foe.Half.X) continue;
            if (map is not null && WallBetween(map, at, foe.Centre)) continue;
            var gap = MathF.Abs(d.X) - foe.Half.X - 0.35f;
            var inReach = gap < StrikeGap + 0.45f && feet + 1.15f > foe.Centre.Y - foe.Half.Y && feet + 0.45f < foe.Centre.Y + foe.Half.Y;
            // Walked up to only on the hero's own level; one on a ledge is the route's business.
            var sameLevel = MathF.Abs(foe.Centre.Y - foe.Half.Y - feet) < 0.3f;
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
        // Face it; step in while out of reach; strike once close.
        if (hero.FacingRight != side > 0) _hands.Walk(side);
        else _hands.Walk(strike ? 0 : side);
        _hands.Hold(Key.Space, strike);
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
    internal readonly record struct Foe(GameObject Body, Vector2 Centre, Vector2 Half);
}
