using Soulward.Engine.Input;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Heroes;

namespace Soulward.Bot.Dungeon;

/// <summary>
/// Walks the hero along a planned route with the keys, watching where he really is: it lines
/// up under a jump before taking it, rises before moving over a ledge, holds down through
/// planks, calls and sends lifts with the act button, and plans again whenever the hero stands
/// somewhere the route did not expect (or a move takes too long, which then costs more).
/// </summary>
internal sealed class Walker
{
    private const float HalfWidth = 0.35f;
    private const float BodyHeight = 1.375f;
    private const float MoveTimeout = 4f;
    private const float RideTimeout = 12f;
    private const float ActEvery = 0.6f;

    private readonly RoutePlanner _planner;
    private readonly Hands _hands;
    private List<Move>? _route;
    private int _index;
    private float _moveTime;
    private bool _leftGround;
    private float _sinceAct = ActEvery;
    private Func<Spot, bool> _goal = _ => false;
    private Func<Spot, bool> _avoid = _ => false;

    public Walker(RoutePlanner planner, Hands hands)
    {
        _planner = planner;
        _hands = hands;
    }

    public FloorMap Map => _planner.Map;

    /// <summary>Plans made since the walker was made: a measure of how often the floor surprised it.</summary>
    public int Plans { get; private set; }

    public Move? Current => _route is { } r && _index < r.Count ? r[_index] : null;

    /// <summary>
    /// Where the hero stands, as a standing place of the map; null while he is in the air, on a
    /// moving lift, or passing through a plank (the feet touch it on the way up and down).
    /// </summary>
    public Spot? Where(Player hero)
    {
        var at = hero.transform.position;
        var x = (int)MathF.Floor(at.X);
        if (hero.transform.parent is { } carrier && carrier.gameObject.CompareTag(Tags.MovingPlat))
        {
            foreach (var lift in Map.Lifts)
            {
                if (lift.Platform != carrier) continue;
                if (lift.AtTop) return new Spot(x, lift.TopY, OnLift: lift.TopY != lift.BottomY);
                return lift.AtBottom ? new Spot(x, lift.BottomY) : null;
            }
        }
        // At rest on something: not rising or falling, feet on a tile's top (the hero's own
        // ground probe misses a ledge's corner he stands on, so the map says what holds him).
        if (!hero.IsGrounded && hero.GetComponent<Rigidbody2D>() is { } body && MathF.Abs(body.velocity.Y) > 0.05f) return null;
        if (hero.IsGrounded && hero.GetComponent<Rigidbody2D>() is { } moving && MathF.Abs(moving.velocity.Y) > 1f) return null;
        var feet = at.Y - HeroPrefab.FeetBelowCentre;
        var y = (int)MathF.Round(feet);
        if (MathF.Abs(feet - y) > 0.2f) return null;
        if (Map.Stand(x, y)) return new Spot(x, y);
        // Standing on a corner: the body rests on the tile beside the one the centre is over.
        var side = at.X - x < 0.5f ? x - 1 : x + 1;
        return Map.Stand(side, y) ? new Spot(side, y) : null;
    }

    /// <summary>Heads for the nearest place <paramref name="goal"/> accepts, keeping off the places <paramref name="avoid"/> names.</summary>
    public void Head(Func<Spot, bool> goal, Func<Spot, bool> avoid)
    {
        _goal = goal;
        _avoid = avoid;
        _route = null;
    }

    /// <summary>Sets this frame's keys; true once the hero stands at a goal, false while on the way (or with no way there: see <see cref="Lost"/>).</summary>
    public bool Step(Player hero, float frameSeconds)
    {
        _sinceAct += frameSeconds;
        var here = Where(hero);
        if (here is { } spot)
        {
            if (_goal(spot))
            {
                Still();
                return true;
            }
            Follow(spot);
        }
        Lost = _route is null && here is not null;
        if (_route is null || _index >= _route.Count)
        {
            Still();
            return false;
        }
        Drive(hero, here, _route[_index], frameSeconds);
        return false;
    }

    /// <summary>No route leads from where the hero stands to a goal.</summary>
    public bool Lost { get; private set; }

    private void Follow(Spot here)
    {
        if (_route is { } route && _index < route.Count)
        {
            var move = route[_index];
            if (here == move.From && !_leftGround) return;
            // Arrived somewhere along the route: carry on from there.
            for (var i = _index; i < route.Count; i++)
            {
                if (route[i].To != here) continue;
                _index = i + 1;
                StartMove();
                if (_index < route.Count) return;
                break;
            }
            if (_index < route.Count && here == route[_index].From) return;
            // Somewhere the route did not go: that move did not work out (arriving at its end
            // with the goal elsewhere now is no failure).
            if (_index < route.Count && (here != move.From || _leftGround)) _planner.Failed(move);
        }
        Replan(here);
    }

    private void Replan(Spot here)
    {
        Plans++;
        _route = _planner.Plan(here, _goal, avoid: _avoid);
        _index = 0;
        StartMove();
    }

    private void StartMove()
    {
        _moveTime = 0f;
        _leftGround = false;
        // A jump's press must not carry into the next move: held on, the hero would jump again.
        _hands.Cancel(Key.Up);
        _hands.Hold(Key.Up, false);
    }

    private void Drive(Player hero, Spot? here, Move move, float frameSeconds)
    {
        _moveTime += frameSeconds;
        if (here is null) _leftGround = true;
        if (_moveTime > (move.Kind == MoveKind.Ride ? RideTimeout : MoveTimeout))
        {
            _planner.Failed(move);
            _route = null;
            Still();
            return;
        }
        var at = hero.transform.position;
        var feet = at.Y - HeroPrefab.FeetBelowCentre;
        switch (move.Kind)
        {
            case MoveKind.Walk:
            case MoveKind.Fall:
                _hands.Hold(Key.Down, false);
                Toward(at.X, FarthestAlong(move), 0.1f);
                break;
            case MoveKind.Drop:
                // Over the plank's middle first: a body that still rests on rock beside it will not drop.
                var over = MathF.Abs(at.X - move.From.CentreX) <= 0.1f;
                var through = feet < move.From.Y - 1.05f;
                _hands.Hold(Key.Down, !through && (over || here is null));
                if (here == move.From || !_leftGround && !through) Toward(at.X, move.From.CentreX, 0.05f);
                else Toward(at.X, move.To.CentreX, 0.1f);
                break;
            case MoveKind.Jump:
                Jump(here, move, at.X, feet);
                break;
            case MoveKind.Ride:
                Ride(hero, here, move, at.X);
                break;
        }
    }

    private void Jump(Spot? here, Move move, float x, float feet)
    {
        _hands.Hold(Key.Down, false);
        var rising = move.To.Y > move.From.Y || move.To.X == move.From.X;
        if (here == move.From && !_leftGround)
        {
            // Lined up under the jump first, so the rise clears what is above and beside.
            if (MathF.Abs(x - move.From.CentreX) > 0.12f)
            {
                Toward(x, move.From.CentreX, 0.05f);
                return;
            }
            _hands.Walk(rising ? 0 : move.Direction);
            _hands.Tap(Key.Up, 8);
            return;
        }
        if (!rising || feet > move.To.Y + 0.05f || !Blocked(x, feet, move.Direction))
            Toward(x, move.To.CentreX, 0.08f);
        else
            _hands.Walk(0);
        // Up let go once in the air: held on, the hero would jump again as he lands.
        if (!_hands.Tapping(Key.Up)) _hands.Hold(Key.Up, false);
    }

    private void Ride(Player hero, Spot? here, Move move, float x)
    {
        _hands.Hold(Key.Down, false);
        var lift = Map.LiftAt(move.From.X, move.From.Y);
        if (lift is null)
        {
            _route = null;
            return;
        }
        var riding = hero.transform.parent == lift.Platform;
        var liftHere = move.From.OnLift ? lift.AtTop : lift.AtBottom;
        if (here is null && riding)
        {
            _hands.Walk(0);
            return;
        }
        if (!liftHere || !riding)
        {
            // Onto the platform's middle; call it when it is elsewhere.
            Toward(x, lift.Left + lift.Width / 2f, 0.3f);
            if (!liftHere && _sinceAct >= ActEvery && !LiftMoving(lift)) Act();
            return;
        }
        _hands.Walk(0);
        if (_sinceAct >= ActEvery) Act();
    }

    private static bool LiftMoving(LiftShaft lift) => !lift.AtBottom && !lift.AtTop;

    private void Act()
    {
        _hands.Tap(Key.E);
        _sinceAct = 0f;
    }

    /// <summary>The farthest place of the walks ahead that keep to one direction, so the hero runs on instead of stopping at every tile.</summary>
    private float FarthestAlong(Move move)
    {
        var target = move.To.CentreX;
        if (_route is null || move.Kind != MoveKind.Walk) return target;
        for (var i = _index + 1; i < _route.Count; i++)
        {
            var next = _route[i];
            if (next.Kind != MoveKind.Walk || next.Direction != move.Direction) break;
            target = next.To.CentreX;
        }
        return target;
    }

    private void Toward(float x, float target, float deadZone)
    {
        var d = target - x;
        _hands.Walk(MathF.Abs(d) <= deadZone ? 0 : Math.Sign(d));
    }

    private void Still()
    {
        _hands.Walk(0);
        _hands.Hold(Key.Down, false);
    }

    /// <summary>Moving a little toward <paramref name="direction"/> would put the body into rock.</summary>
    private bool Blocked(float x, float feet, int direction)
    {
        if (direction == 0) return false;
        var left = x - HalfWidth + direction * 0.12f;
        var right = x + HalfWidth + direction * 0.12f;
        for (var tx = (int)MathF.Floor(left); tx <= (int)MathF.Floor(right - 0.001f); tx++)
            for (var ty = (int)MathF.Floor(feet + 0.02f); ty <= (int)MathF.Floor(feet + BodyHeight - 0.001f); ty++)
                if (Map.Solid(tx, ty)) return true;
        return false;
    }
}
