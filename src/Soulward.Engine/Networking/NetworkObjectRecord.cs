using Soulward.Engine.Core;

namespace Soulward.Engine.Networking;

/// <summary>
/// One networked object as this machine knows it, whether or not its copy still lives here (a
/// copy that died here leaves the record, so the host still relays its owner's updates).
/// </summary>
internal sealed class NetworkObjectRecord
{
    public NetworkObjectRecord(uint netId, int templateHash, int owner)
    {
        NetId = netId;
        TemplateHash = templateHash;
        Owner = owner;
    }

    public uint NetId { get; }

    public int TemplateHash { get; }

    public int Owner { get; }

    /// <summary>The live copy, or null once it has been destroyed on this machine.</summary>
    public NetworkIdentity? Identity;

    public NetworkTransform? Transform;

    public NetworkAnimator? Animator;

    public AnimatorLayout? Layout;

    /// <summary>The owner's animator state last shown on this copy, or -1.</summary>
    public int ShownState = -1;

    /// <summary>The owner's latest update, for the host to pass on.</summary>
    public StateSample Latest;

    public bool HasLatest;

    /// <summary>A new update from the owner since the host last passed updates on.</summary>
    public bool FreshForRelay;

    public bool IsAlive => Identity is not null && !Identity.gameObject.IsDestroyed && !Identity.gameObject.IsDestroyPending;

    public GameObject? GameObject => Identity?.gameObject;
}
