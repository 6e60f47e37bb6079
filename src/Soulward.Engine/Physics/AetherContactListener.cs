using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Soulward.Engine.Physics;

/// <summary>
/// Aether's contact callbacks. The world is locked while they run, so they only keep the books:
/// which pairs began or ended touching, and which contacts a one-way platform lets pass. A
/// trigger's fixture is solid to Aether (see ColliderFixtures.Build); its contacts are switched
/// off here, every step before they are solved, so it pushes nothing and holds no body up.
/// </summary>
internal sealed class AetherContactListener
{
    // A one-way platform counts a contact as solid only when its normal leans this far towards
    // the platform's up; side contacts pass.
    private const float OneWayNormalThreshold = 1e-3f;

    private readonly ContactBook _contacts;

    private AetherContactListener(ContactBook contacts) => _contacts = contacts;

    public static void Listen(World world, ContactBook contacts)
    {
        var listener = new AetherContactListener(contacts);
        world.ContactManager.BeginContact = listener.OnBeginContact;
        world.ContactManager.EndContact = listener.OnEndContact;
        world.ContactManager.PreSolve = listener.OnPreSolve;
    }

    /// <summary>Whether the collider's fixture was built as a trigger (its flag may have changed since; the fixture follows at the next step).</summary>
    internal static bool IsTrigger(Collider2D c) => c.Geometry.Sensor;

    /// <summary>Whether a contact is a trigger's, which carries nothing.</summary>
    internal static bool IsTriggerContact(Contact contact)
        => (contact.FixtureA.Tag is Collider2D a && IsTrigger(a)) || (contact.FixtureB.Tag is Collider2D b && IsTrigger(b));

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var pair = _contacts.GetOrCreate(a, b);
        pair.ViaContact = true;
        pair.Passing = false;
        pair.Trigger = IsTrigger(a) || IsTrigger(b);
        _contacts.MarkChanged(pair);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        if (!_contacts.TryGet(a, b, out var pair)) return;
        pair.ViaContact = false;
        pair.Passing = false;
        _contacts.MarkChanged(pair);
    }

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return;
        if (IsTrigger(a) || IsTrigger(b))
        {
            contact.Enabled = false;
            return;
        }
        if (!a.usedByEffector && !b.usedByEffector) return;

        var platformIsA = a.usedByEffector;
        var platform = platformIsA ? a : b;
        var effector = platform.gameObject.GetComponent<PlatformEffector2D>();
        if (effector is null || !effector.useOneWay || !effector.isActiveAndEnabled) return;

        _contacts.TryGet(a, b, out var pair);
        if (pair is not null && pair.Passing)
        {
            contact.Enabled = false;
            return;
        }
        contact.GetWorldManifold(out var normal, out _);
        if (!platformIsA) normal = -normal;
        var up = effector.SurfaceUp;
        if (normal.X * up.X + normal.Y * up.Y > OneWayNormalThreshold) return;
        contact.Enabled = false;
        if (pair is not null)
        {
            pair.Passing = true;
            _contacts.MarkChanged(pair);
        }
    }
}
