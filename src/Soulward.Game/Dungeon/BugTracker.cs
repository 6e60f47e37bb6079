using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>An overlap probe: two pieces on one place touch probes, and the layout is thrown away.</summary>
public sealed class BugTracker : Behaviour
{
    public RoomTemplates? rt;

    protected override void Start() => rt = FindWithTag(Tags.Rooms)?.GetComponent<RoomTemplates>();

    protected override void OnCollisionEnter2D(Collision2D collision) => Check(collision);

    protected override void OnCollisionStay2D(Collision2D collision) => Check(collision);

    private void Check(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Bug)) return;
        if (rt is not null) rt.bugged = true;
        Log("bug!");
    }
}
