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

    /// <summary>How long the hero holds back from a move an enemy has walked into before he plans again.</summary>
    private const float HoldBackFor = 1f;

    /// <summary>Holding back this often on the way to one goal: the enemy is not going to move; that way is shut.</summary>
    private const int MaxHoldBacks = 3;

    private readonly RoutePlanner _planner;
    private readonly Hands _hands;
    private List<Move>? _route;
    private int _index;
    private float _moveTime;
    private bool _leftGround;
    private float _sinceAct = ActEvery;
    private float _heldBack;
    private int _holdBacks;
    private int _unanswered;
    private float _steppingOff;
    private int _stepOffSide;
    private Func<Spot, bool> _goal = _ => false;
    private Func<Spot, bool> _avoid = _ => false;
    private Func<Spot, bool> _danger = _ => false;
    private int _goalKind;
    private double _clock;
    private (int Kind, Spot From, double At)? _noWay;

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

    /// <summary>
    /// Heads for the nearest place <paramref name="goal"/> accepts, keeping off the places
    /// <paramref name="avoid"/> names, and holding back from a jump or drop into a place
    /// <paramref name="danger"/> (by default <paramref name="avoid"/>) names at the moment of taking it.
    /// <paramref name="goalKind"/> tells goals apart: a way to one kind found missing from a place
    /// is not looked for again from there for <see cref="RetryAfter"/> (a whole floor's search
    /// each frame would cost more than the frame).
    /// </summary>
    public void Head(Func<Spot, bool> goal, Func<Spot, bool> avoid, Func<Spot, bool>? danger = null, int goalKind = 0)
    {
        _goal = goal;
        _goalKind = goalKind;
        _avoid = avoid;
        _danger = danger ?? avoid;
        _route = null;
        _heldBack = 0f;
        _holdBacks = 0;
    }

    /// <summary>Sets this frame's keys; true once the hero stands at a goal, false while on the way (or with no way there: see <see cref="Lost"/>).</summary>
    public bool Step(Player hero, float frameSeconds)
    {
        _sinceAct += frameSeconds;
        _clock += frameSeconds;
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
        Lost = _route is null && here is not null || _holdBacks >= MaxHoldBacks;
        if (_route is null || _index >= _route.Count)
        {
            Still();
            return false;
        }
        Drive(hero, here, _route[_index], frameSeconds);
        return false;
    }

    /// <summary>No route leads from where the hero stands to a goal, or an enemy keeps standing in the only one.</summary>
    public bool Lost { get; private set; }

    private void Follow(Spot here)
    {
        // Stepping back from an enemy, or off a lift, is not the route going wrong.
        if (_heldBack > 0f || _steppingOff > 0f) return;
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
        _index = 0;
        if (_noWay is { } known && known.Kind == _goalKind && known.From == here && _clock - known.At < RetryAfter)
        {
            _route = null;
            return;
        }
        Plans++;
        _route = _planner.Plan(here, _goal, avoid: _avoid);
        _noWay = _route is null ? (_goalKind, here, _clock) : null;
        StartMove();
    }

    /// <summary>Game seconds before a way found missing from a place is looked for again from there.</summary>
    public const float RetryAfter = 0.5f;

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
        if (_steppingOff > 0f)
        {
            StepOff(frameSeconds);
            return;
        }
        if (_heldBack > 0f || here == move.From && !_leftGround && move.Kind is MoveKind.Jump or MoveKind.Drop or MoveKind.Fall or MoveKind.Swim && !RoutePlanner.StillSafe(move, _danger))
        {
            HoldBack(hero, move, frameSeconds);
            return;
        }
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
            case MoveKind.Swim:
                // Up held until over the floor swum for, then across to it.
                _hands.Hold(Key.Down, false);
                var above = feet > move.To.Y + 0.1f;
                _hands.Hold(Key.Up, !above);
                if (above || !Blocked(at.X, feet, move.Direction)) Toward(at.X, move.To.CentreX, 0.08f);
                else _hands.Walk(0);
                break;
        }
    }

    /// <summary>
    /// An enemy stands where the move would take the hero (one came to the edge above him, say):
    /// he steps back from it where he can, so it follows him down or walks off, and plans again
    /// after a while.
    /// </summary>
    private void HoldBack(Player hero, Move move, float frameSeconds)
    {
        _heldBack += frameSeconds;
        _hands.Cancel(Key.Up);
        _hands.Hold(Key.Up, false);
        _hands.Hold(Key.Down, false);
        var away = -move.Direction;
        var x = hero.transform.position.X;
        var next = new Spot(move.From.X + (away == 0 ? (x - move.From.CentreX < 0 ? -1 : 1) : away), move.From.Y);
        if (Map.Stand(next.X, next.Y) && !_avoid(next)) Toward(x, next.CentreX, 0.1f);
        else Toward(x, move.From.CentreX, 0.1f);
        if (_heldBack < HoldBackFor) return;
        _heldBack = 0f;
        _route = null;
        _holdBacks++;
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
        var middle = lift.Left + lift.Width / 2f;
        if (here is null && riding)
        {
            _unanswered = 0;
            _hands.Walk(0);
            return;
        }
        // Aboard: carried by it, or standing on it where it waits level with the floor.
        var aboard = riding || liftHere && here == move.From && MathF.Abs(x - middle) <= 0.35f;
        if (LiftMoving(lift)) _unanswered = 0;
        if (!liftHere || !aboard)
        {
            // Onto the platform's middle; call it when it is elsewhere.
            Toward(x, middle, 0.3f);
            if (liftHere || _sinceAct < ActEvery || LiftMoving(lift) || MathF.Abs(x - middle) > 0.35f) return;
        }
        else
        {
            _hands.Walk(0);
            if (_sinceAct < ActEvery) return;
        }
        // The lift answers only while what entered its shaft last has not left it (a sword's
        // swing leaving counts): when it will not go, step off and on again, swinging the sword
        // into the shaft and acting while the blade is out (where walls keep the hero on).
        if (++_unanswered > UnansweredActs)
        {
            _unanswered = 0;
            _steppingOff = StepOffFor;
            _stepOffSide = x < middle ? -1 : 1;
            if (Map.Solid(_stepOffSide < 0 ? lift.Left - 1 : lift.Left + lift.Width, move.From.Y)) _stepOffSide = -_stepOffSide;
            return;
        }
        Act();
    }

    /// <summary>Walks off the lift's platform, swinging and acting on the way, then lets the route be planned afresh.</summary>
    private void StepOff(float frameSeconds)
    {
        _steppingOff -= frameSeconds;
        var going = _steppingOff > 0f;
        _hands.Walk(going ? _stepOffSide : 0);
        _hands.Hold(Key.Space, going);
        if (going)
        {
            _hands.Tap(Key.E);
            return;
        }
        _route = null;
    }

    /// <summary>
    /// Presses of the act button on a lift that did not send it on, before the hero steps off and
    /// on again: enough to outlast the lift's rest after a ride.
    /// </summary>
    private const int UnansweredActs = 6;

    /// <summary>Long enough to walk off a platform from its middle.</summary>
    private const float StepOffFor = 1f;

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
