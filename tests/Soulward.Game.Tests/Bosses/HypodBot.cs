using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Game.Bosses;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Heroes;
using A = Soulward.Game.Content.Animation.HypodAnimations;

namespace Soulward.Game.Tests.Bosses;

/// <summary>
/// Plays the hypod with the keyboard as a careful player would. It wakes the left head from the
/// shore and fights it from there: it keeps clear of the rain's marks, runs through each volley
/// of spit and waits for it to land, strikes the left head when it lies spent on its plank
/// (jumping up to it) or sinks by the shore. With <see cref="WakeBoth"/>, after its first blow on
/// the plank it walks off into the lake, crosses along the lake's bed, climbs out on the right
/// shore, wakes the right head there (the beast rears into its faster second phase) and fights
/// on from that side, mirrored. When the beast lies exhausted it finishes it and fetches the
/// soul. It reads what a player sees: the heads, their poses, the shots and the marks.
/// </summary>
internal sealed class HypodBot
{
    /// <summary>The shore's edge, where the hero reaches the head lying in the water beside it (left side; the right mirrors it).</summary>
    public const float EdgeSpot = 0.5f;

    /// <summary>Where it waits, and the far end of the shore it runs to through a volley.</summary>
    public const float WaitSpot = 0.2f;
    public const float RunSpot = -3.8f;

    /// <summary>Where it stands on the near plank to strike the head lying on it.</summary>
    public const float PlankSpot = 4.3f;

    /// <summary>The left plank's ends, where the hero walks off it into the lake.</summary>
    public const float PlankFrom = 4f;
    public const float PlankTo = 7f;

    private readonly GameRuntime _runtime;
    private int _jumpFrames;
    private float? _runFrom;
    private string _side = A.Left;
    private bool _crossing;
    private float? _exit;

    public HypodBot(GameRuntime runtime, bool wakeBoth = false)
    {
        _runtime = runtime;
        WakeBoth = wakeBoth;
    }

    /// <summary>Whether it crosses to wake the second head, for the whole fight.</summary>
    public bool WakeBoth { get; }

    public bool Won { get; private set; }

    public bool HeroDied { get; private set; }

    private InputState Input => _runtime.Input;

    /// <summary>The near side's x for a left-side x: the arena is mirrored about the beast.</summary>
    private float M(float x) => _side == A.Left ? x : 2f * HypodArenaScene.BeastAt.X - x;

    public void Think()
    {
        var heroObject = _runtime.FindWithTag(Tags.Player);
        if (heroObject is null)
        {
            HeroDied = true;
            foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Space }) Input.SetKey(key, false);
            return;
        }
        var hero = heroObject.GetComponent<Player>()!;
        var x = heroObject.transform.position.X;
        var y = heroObject.transform.position.Y;
        var root = _runtime.FindWithTag(Tags.Boss);
        var attack = false;
        var up = false;
        var swim = false;
        float goal;
        if (root is null || !root.activeInHierarchy)
        {
            var soul = _runtime.Find(BossEffects.SoulName)?.transform.position.X ?? x;
            (goal, swim) = Travel(hero, x, y, soul);
            Won = _runtime.Find("SceneManager")?.GetComponent<Game.Progression.WinMenu>()?.opened ?? false;
        }
        else
        {
            var anim = root.GetComponent<Animator>()!;
            var state = anim.currentStateName ?? "";
            var t = anim.stateTime;
            var onPlank = y > HypodArenaScene.PlankTop;
            var other = root.transform.Find(A.HeadPath(A.Right))!.gameObject.GetComponent<SleepingHypod>()!;
            if (WakeBoth && _side == A.Left && state == A.Hit && other.num == 0 && onPlank)
            {
                _side = A.Right;
                _crossing = true;
            }
            var head = root.transform.Find(A.HeadPath(_side))!;
            var hypod = head.gameObject.GetComponent<SleepingHypod>()!;
            var open = root.transform.Find(A.WeakPath(_side))!.gameObject.activeInHierarchy;
            var mx = M(x);
            var headByShore = M(head.position.X) < 3f && head.position.Y < 2.2f;
            var spitting = state is "Spit" or "Spit2";

            if (_crossing)
            {
                // Struck on its plank, the head lies still a while: off the plank and over the lake to the far shore.
                (goal, swim) = Travel(hero, x, y, M(WaitSpot));
                // Off the plank by its nearer end with no rain over it.
                if (onPlank)
                {
                    _exit ??= (x - PlankFrom < PlankTo - x && !RainOver(x, PlankFrom)) || RainOver(x, PlankTo) ? PlankFrom - 1f : PlankTo + 1f;
                    goal = _exit.Value;
                }
                if (Shore(hero, x, y) == 1) _crossing = false;
            }
            else if (hero.IsInWater)
            {
                // Fallen in: out again on its own side.
                (goal, swim) = Travel(hero, x, y, M(WaitSpot));
            }
            else if (spitting && (_runFrom is not null || t >= RunStart(state, mx)) && t < A.SpitWindup + 0.7f)
            {
                // Every spit flies to where the hero stood: run through the volley.
                _runFrom ??= mx;
                goal = M(_runFrom > (WaitSpot + RunSpot) / 2f ? RunSpot : WaitSpot);
            }
            else if (spitting && open && headByShore && !ShotOnWay(x, M(EdgeSpot)))
            {
                // Sunk by the shore after the volley: to the edge, past where the spit has landed, and strike.
                _runFrom = null;
                goal = M(EdgeSpot);
                attack = MathF.Abs(mx - EdgeSpot) < 0.3f;
            }
            else if (_runtime.FindFirst<Boss2Projectile>() is not null)
            {
                // Spit still in flight: stand where none will land.
                goal = Clear(x);
            }
            else if (state.StartsWith("Lunge" + _side, StringComparison.Ordinal) && open && t < A.LungeRestTo - 0.5f)
            {
                // Lying spent on the plank: up onto it, and strike.
                goal = M(PlankSpot);
                if (!onPlank && RainOver(x, goal)) goal = M(WaitSpot);
                else if (!onPlank && hero.IsGrounded && mx > -0.2f) up = true;
                attack = onPlank && MathF.Abs(mx - PlankSpot) < 0.5f;
            }
            else if (hypod.num == 0 || state == A.Exhausted)
            {
                // Asleep or exhausted by the shore: strike it from the edge.
                _runFrom = null;
                goal = M(EdgeSpot);
                attack = MathF.Abs(mx - EdgeSpot) < 0.3f && headByShore;
            }
            else
            {
                _runFrom = null;
                goal = M(onPlank ? -1f : WaitSpot);
            }
            if (!_crossing) goal = AwayFromMarks(goal, x);
        }
        var right = goal - x > 0.12f;
        var left = goal - x < -0.12f;
        // The head it strikes lies towards the lake: turn to it first.
        var faceRight = _side == A.Left;
        if (attack && hero.FacingRight != faceRight)
        {
            right = faceRight;
            left = !faceRight;
            attack = false;
        }
        Input.SetKey(Key.Right, right);
        Input.SetKey(Key.Left, left);
        Input.SetKey(Key.Space, attack && !Input.GetKey(Key.Space));
        if (up && _jumpFrames == 0) _jumpFrames = 10;
        Input.SetKey(Key.Up, _jumpFrames > 0 || swim);
        if (_jumpFrames > 0) _jumpFrames--;
    }

    /// <summary>
    /// When to set off through a volley: as the first spit flies, or later when the shore's end
    /// is near, so that the hero still runs when the last is spat and it lands behind.
    /// </summary>
    private static float RunStart(string state, float mx)
    {
        var clipSpeed = state == "Spit2" ? A.SecondPhaseSpeed : 1f;
        var room = mx - (RunSpot + 0.2f);
        var lastSpit = A.SpitWindup + 0.6f;
        return MathF.Max(A.SpitWindup - 0.05f, lastSpit + 0.1f - room / HeroPrefab.Speed * clipSpeed);
    }

    /// <summary>The shore the hero stands on (0 the left, 1 the right), or -1 when it is not on one.</summary>
    private static int Shore(Player hero, float x, float y)
    {
        if (!hero.IsGrounded || y > HypodArenaScene.PlankTop) return -1;
        return x < HypodArenaScene.LakeFrom ? 0 : x > HypodArenaScene.LakeTo ? 1 : -1;
    }

    /// <summary>
    /// The way to <paramref name="to"/> on a shore: along it, or off into the lake and across
    /// along its bed (deep under the rain, which bursts on the water, and the bites), swimming up
    /// only by the far side to climb out.
    /// </summary>
    private static (float Goal, bool Swim) Travel(Player hero, float x, float y, float to)
    {
        var there = to < HypodArenaScene.LakeFrom ? 0 : 1;
        if (Shore(hero, x, y) == there) return (to, false);
        var edge = there == 0 ? HypodArenaScene.LakeFrom : HypodArenaScene.LakeTo;
        return (to, hero.IsInWater && MathF.Abs(x - edge) < 2.5f);
    }

    /// <summary>While spit still flies, stay, or step away from one that is coming here.</summary>
    private float Clear(float x)
    {
        foreach (var shot in _runtime.FindAll<Boss2Projectile>())
            if (MathF.Abs(shot.target.X - x) < 1f) return x + (M(x) >= M(shot.target.X) ? 1.5f : -1.5f) * (_side == A.Left ? 1f : -1f);
        return x;
    }

    /// <summary>Whether spit in flight will land on the way between two places.</summary>
    private bool ShotOnWay(float from, float to)
    {
        foreach (var shot in _runtime.FindAll<Boss2Projectile>())
            if (shot.target.X > MathF.Min(from, to) - 0.9f && shot.target.X < MathF.Max(from, to) + 0.9f) return true;
        return false;
    }

    /// <summary>Whether a drop hangs or falls over the way between two places (a leap's path).</summary>
    private bool RainOver(float from, float to)
    {
        foreach (var drop in _runtime.FindAll<FallingHazard>())
        {
            var dx = drop.transform.position.X;
            if (dx > MathF.Min(from, to) - 1f && dx < MathF.Max(from, to) + 1f) return true;
        }
        return false;
    }

    /// <summary>Never under a drop about to fall: a goal near a mark moves off it, away from the hero's side.</summary>
    private float AwayFromMarks(float goal, float x)
    {
        var ashore = OnShore(M(goal));
        foreach (var drop in _runtime.FindAll<FallingHazard>())
        {
            var dx = drop.transform.position.X;
            if (MathF.Abs(dx - goal) >= 1f) continue;
            var near = dx + (x <= dx ? -1.2f : 1.2f);
            var far = dx + (x <= dx ? 1.2f : -1.2f);
            // A goal on the shore stays on it: never off the edge into the lake.
            goal = !ashore || OnShore(M(near)) ? near : far;
        }
        return goal;
    }

    private static bool OnShore(float mx) => mx >= RunSpot + 0.2f && mx <= EdgeSpot + 0.1f;
}
