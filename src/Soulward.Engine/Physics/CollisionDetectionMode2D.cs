namespace Soulward.Engine.Physics;

/// <summary>How a moving body is kept from passing through what it meets between two physics steps.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>
    /// Contacts are found where the body is after each step. A body moving less than about half
    /// its own size (or a wall's thickness) a step cannot pass through, but it sinks into what it
    /// lands on by up to one step's travel, pushed out over the next steps. Costs nothing extra.
    /// </summary>
    Discrete,

    /// <summary>
    /// While the body travels more than <see cref="Rigidbody2D.SweptFromTravel"/> units a step,
    /// its path between steps is swept against everything it can meet, so it neither passes
    /// through anything thin nor sinks into what it lands on. Slower, it is discrete: it sinks at
    /// most that far (a few pixels), and the physics library's sweeps, which make garbage each
    /// step for every contact, are left out while it stands or walks.
    /// </summary>
    Continuous,
}
