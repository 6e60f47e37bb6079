using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Menus;

namespace Soulward.Game.Dungeon;

/// <summary>
/// A boss arena's exit: the hero walking in ends the run and leaves at once, no act button
/// needed. Links not made when the arena was authored are found at start.
/// </summary>
public sealed class PortalBoss1 : Behaviour
{
    public GoToScene? gts;
    public CloseOpen? CO;

    protected override void Start()
    {
        gts ??= Find("SceneManager")?.GetComponent<GoToScene>();
        CO ??= FindWithTag(CloseOpen.Tag)?.GetComponent<CloseOpen>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(Tags.Player)) return;
        gts?.GOSec3();
        CO?.Close();
    }
}
