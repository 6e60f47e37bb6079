using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Heroes;
using Soulward.Game.Progression;
using A = Soulward.Game.Content.Animation.Boss1Animations;

namespace Soulward.Bot.Bosses;

/// <summary>
/// Plays the first boss fight with the keyboard, as a careful player would: it waits where the
/// first phase's blows do not reach, jumps the sweeps and the shockwaves, steps in after the
/// first of the double slams, runs in to strike the head whenever the boss is open, climbs onto
/// its back when it collapses and finishes it, then takes the soul. It reads what a player sees
/// (the boss's pose, the shockwave's place, the finishing button), one frame at a time.
/// </summary>
internal sealed class Boss1Fight
{
    /// <summary>Where the bot waits, in x from the boss's feet: clear of every blow but the sweeps and waves, which it jumps.</summary>
    public const float WaitSpot = -6.5f;

    /// <summary>Where it stands to strike the bowed head.</summary>
    public const float StrikeSpot = -2.2f;

    /// <summary>Where it jumps from to climb onto the collapsed boss.</summary>
    public const float ClimbSpot = -2.4f;

    private readonly GameRuntime _runtime;
    private int _jumpFrames;
    private float _airborneFor;

    public Boss1Fight(GameRuntime runtime, Hands? hands = null)
    {
        _runtime = runtime;
        Hands = hands ?? new Hands();
    }

    public Hands Hands { get; }

    /// <summary>The boss has been finished, its soul taken and the results panel opened.</summary>
    public bool Won { get; private set; }

    public bool HeroDied { get; private set; }

    /// <summary>The boss is gone (finished); its soul may still wait to be taken.</summary>
    public bool BossDown { get; private set; }

    /// <summary>Sets this frame's keys from what is on screen; call before every frame.</summary>
    public void Think(float frameSeconds)
    {
        var heroObject = _runtime.FindWithTag(Tags.Player);
        if (heroObject is null)
        {
            HeroDied = true;
            Hands.LetGo();
            return;
        }
        var hero = heroObject.GetComponent<Player>()!;
        var x = heroObject.transform.position.X;
        var bossObject = _runtime.FindWithTag(Tags.Boss);
        var soul = _runtime.Find(BossEffects.SoulName);
        var attack = false;
        var up = false;
        float goal;

        if (bossObject is null || !bossObject.activeInHierarchy)
        {
            // The boss is gone: take its soul, and the run ends with the results panel.
            BossDown = true;
            goal = soul?.transform.position.X ?? x;
            Won = _runtime.Find("SceneManager")?.GetComponent<WinMenu>()?.opened ?? false;
        }
        else
        {
            var bossX = bossObject.transform.position.X;
            var anim = bossObject.GetComponent<Animator>()!;
            var state = anim.currentStateName ?? "";
            var t = anim.stateTime;
            var local = x - bossX;
            var open = bossObject.transform.Find(A.WeakSpotPath)!.gameObject.activeInHierarchy;
            var wave = bossObject.transform.Find(A.WaveBox)!.gameObject;
            var waveAhead = wave.activeInHierarchy ? wave.transform.position.X - x : float.NaN;
            goal = bossX + WaitSpot;

            switch (state)
            {
                case A.Collapse:
                    var onBack = hero.IsGrounded && heroObject.transform.position.Y > 1.8f;
                    if (onBack)
                    {
                        goal = bossX + Boss1Prefab.TopCentre.X;
                        if (hero.killBossButton is { activeSelf: true }) Hands.Tap(CombatKeys.FinishKey);
                    }
                    else if (hero.IsGrounded && MathF.Abs(local - ClimbSpot) < 0.2f)
                    {
                        goal = x;
                        up = true;
                    }
                    else if (!hero.IsGrounded)
                    {
                        // Straight up first, over the body's side, then onto its back.
                        goal = _airborneFor > 0.22f ? bossX + Boss1Prefab.TopCentre.X : x;
                    }
                    else
                    {
                        goal = bossX + ClimbSpot;
                    }
                    break;
                case A.Sweep:
                case A.SweepWave when t < 0.8f:
                    up = t is > 0.12f and < 0.2f;
                    break;
                case A.DoubleSlam:
                    // The far slam follows the near one: step in as soon as the near one has struck.
                    goal = t > 0.66f ? bossX + StrikeSpot : bossX + WaitSpot;
                    break;
                default:
                    if (open && (float.IsNaN(waveAhead) || waveAhead < -1f))
                    {
                        goal = bossX + StrikeSpot;
                        attack = MathF.Abs(local - StrikeSpot) < 0.5f;
                    }
                    break;
            }
            // A shockwave on its way is jumped, wherever the bot stands.
            if (waveAhead is > 0f and < 4.5f) up = true;
        }

        _airborneFor = hero.IsGrounded ? 0f : _airborneFor + frameSeconds;
        var toGo = goal - x;
        Hands.Walk(toGo > 0.12f ? 1 : toGo < -0.12f ? -1 : 0);
        Hands.Hold(Key.Space, attack);
        // A short press: held on, the hero would jump again on landing.
        if (up && hero.IsGrounded && _jumpFrames == 0) _jumpFrames = 8;
        Hands.Hold(Key.Up, _jumpFrames > 0);
        if (_jumpFrames > 0) _jumpFrames--;
    }
}
