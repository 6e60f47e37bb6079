using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Heroes;

namespace Soulward.Game.Dungeon;

/// <summary>
/// A lift between two stops, sent on with the act button while something stands in its trigger.
/// Each use waits out a cooldown; the timer keeps falling while the lift is idle, so the first
/// use after a long wait goes at once.
/// </summary>
public sealed class DungeonElevator : Behaviour
{
    public const string GoState = "elevatordungeonGo";
    public const string GoBackState = "elevatordungeonGo2";

    public Player? player;
    public int state;
    public float timer;
    public float startTime;
    public bool isColliding;
    public Animator? anim;

    protected override void Start() => player = FindWithTag(Tags.Player)?.GetComponent<Player>();

    protected override void OnTriggerEnter2D(Collider2D other) => isColliding = true;

    protected override void OnTriggerExit2D(Collider2D other) => isColliding = false;

    protected override void Update()
    {
        timer -= Time.deltaTime;
        if (player is null || !player.acting || !isColliding || timer >= 0f) return;
        timer = startTime;
        if (state == 1)
        {
            anim?.Play(GoBackState);
            state = 0;
        }
        else if (state == 0)
        {
            anim?.Play(GoState);
            state = 1;
        }
    }
}
