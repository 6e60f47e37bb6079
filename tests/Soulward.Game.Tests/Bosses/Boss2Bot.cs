using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Game.Bosses;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using A = Soulward.Game.Content.Animation.Boss2Animations;

namespace Soulward.Game.Tests.Bosses;

/// <summary>
/// Plays the second boss with the keyboard as a careful player would: it waits between the ceiling
/// cracks, just out of the sweep's reach, and runs through each shard volley so that every shard
/// lands where it was;
/// when the boss kneels and the last shard has landed it runs in and strikes the open heart, then
/// falls back; when it slumps it finishes it and takes the soul. It reads only what a player sees:
/// the boss's pose and the shards in flight.
/// </summary>
internal sealed class Boss2Bot
{
    /// <summary>Where it waits and steps to, out of the sweep's reach, in world x: it takes the one farthest from what will land.</summary>
    public static readonly float[] SafeSpots = [2.2f, 0.7f, -0.8f];

    /// <summary>Where the hero stands to strike the kneeling boss's heart, from its feet.</summary>
    public const float StrikeSpot = -1.5f;

    /// <summary>The run through a shard volley: from the right half of the safe ground to its left end, or back.</summary>
    public const float RunLeft = -4f;
    public const float RunRight = 2.4f;
    public const float RunTurn = -0.8f;

    private readonly GameRuntime _runtime;
    private float? _runFrom;

    public Boss2Bot(GameRuntime runtime) => _runtime = runtime;

    public bool Won { get; private set; }

    public bool HeroDied { get; private set; }

    private InputState Input => _runtime.Input;

    public void Think()
    {
        var heroObject = _runtime.FindWithTag(Tags.Player);
        if (heroObject is null)
        {
            HeroDied = true;
            Release();
            return;
        }
        var x = heroObject.transform.position.X;
        var root = _runtime.FindWithTag(Tags.Boss);
        var boss = root?.GetComponent<Boss>();
        var attack = false;
        float goal;
        if (boss is null || boss.boss is null || !boss.boss.activeInHierarchy)
        {
            goal = _runtime.Find(BossEffects.SoulName)?.transform.position.X ?? x;
            Won = _runtime.Find("SceneManager")?.GetComponent<Game.Progression.WinMenu>()?.opened ?? false;
        }
        else
        {
            var anim = root!.GetComponent<Animator>()!;
            var state = anim.currentStateName ?? "";
            var t = anim.stateTime;
            var bossX = root.transform.position.X;
            switch (state)
            {
                case A.Kneel when t < A.KneelOpen - 0.25f && _runtime.FindFirst<Boss2Projectile>() is null:
                case A.Slump:
                    goal = bossX + StrikeSpot;
                    attack = MathF.Abs(x - goal) < 0.6f;
                    break;
                case A.Shards when t >= A.ShardTimes[0] - 0.05f:
                    // Each shard flies to where the hero stood when it left the hand: keep running
                    // one way through the volley and every one lands behind.
                    if (_runFrom is null) _runFrom = x;
                    goal = _runFrom > RunTurn ? RunLeft : RunRight;
                    break;
                default:
                    _runFrom = null;
                    goal = _runtime.FindFirst<Boss2Projectile>() is not null
                        ? Clear(x)
                        : Safest(x);
                    break;
            }
        }
        Input.SetKey(Key.Right, goal - x > 0.12f);
        Input.SetKey(Key.Left, goal - x < -0.12f);
        Input.SetKey(Key.Space, attack && !Input.GetKey(Key.Space));
    }

    /// <summary>
    /// Of the safe spots, the one farthest from where the shards in flight will land and the
    /// crystals will fall; with nothing coming, the first.
    /// </summary>
    private float Safest(float x)
    {
        if (_runtime.FindFirst<Boss2Projectile>() is null && _runtime.FindFirst<FallingHazard>() is null) return SafeSpots[0];
        var best = SafeSpots[0];
        var bestGap = float.MinValue;
        foreach (var spot in SafeSpots)
        {
            var gap = 3f;
            foreach (var shard in _runtime.FindAll<Boss2Projectile>()) gap = MathF.Min(gap, MathF.Abs(shard.target.X - spot));
            foreach (var crystal in _runtime.FindAll<FallingHazard>()) gap = MathF.Min(gap, MathF.Abs(crystal.transform.position.X - spot));
            // Equal safety: stay nearer where the hero is, and then nearer the boss.
            gap -= 0.01f * MathF.Abs(spot - x) + 0.001f * MathF.Abs(spot - SafeSpots[0]);
            if (gap > bestGap)
            {
                bestGap = gap;
                best = spot;
            }
        }
        return best;
    }

    /// <summary>While shards still fly, stand where none will land: stay, or step away from one that is coming here.</summary>
    private float Clear(float x)
    {
        foreach (var shard in _runtime.FindAll<Boss2Projectile>())
            if (MathF.Abs(shard.target.X - x) < 1f) return x + (x >= shard.target.X ? 1.5f : -1.5f);
        return x;
    }

    private void Release()
    {
        foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Space }) Input.SetKey(key, false);
    }
}
