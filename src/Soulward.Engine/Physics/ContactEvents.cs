/*
 * Turns the pair states kept in ContactBook into enter, stay and exit calls on behaviours. Deliver
 * first sends stays to unchanged pairs, then works through the changed ones, comparing what
 * touches now with what was last reported. Each send is filtered by the handler flags cached on
 * the two colliders, so RefreshHandlers must have run for a collider before its events can be
 * heard; HandlersStale tells when to run it again. Handlers may change contacts while Deliver
 * runs, and its loops and flags are ordered to allow for that.
 */
using Soulward.Engine.Core;
using Vector2 = System.Numerics.Vector2;

namespace Soulward.Engine.Physics;

/// <summary>
/// Delivers enter, stay and exit for contacts and triggers after each step, to the behaviours
/// that override the matching step, on the collider's object and on its body's object.
/// </summary>
internal sealed class ContactEvents
{
    private readonly ContactBook _contacts;
    /// <summary>
    /// Handler flags depend only on a behaviour's type, so each type is examined once and then
    /// looked up.
    /// </summary>
    private readonly Dictionary<Type, ContactHandlers> _handlersByType = new();
    private readonly Collision2D _collisionForA = new();
    private readonly Collision2D _collisionForB = new();
    private bool _handlersChanged;

    public ContactEvents(ContactBook contacts) => _contacts = contacts;

    public void Deliver()
    {
        // Cached handler flags changed since the last delivery, so membership of the stay list is
        // decided again before that list is walked.
        if (_handlersChanged)
        {
            _handlersChanged = false;
            _contacts.RecheckStaying();
        }

        // Pairs that keep touching unchanged only matter to stay handlers.
        var staying = _contacts.Staying;
        // The count is taken up front so pairs added by a handler wait for the next delivery; the
        // second test in the loop guards against the list shrinking meanwhile.
        var stayCount = staying.Count;
        for (var i = 0; i < stayCount && i < staying.Count; i++)
        {
            var pair = staying[i].Pair;
            // A dirty pair is left to the loop below, which picks its one right event; sending
            // here too could give it two stays in a step.
            if (!pair.Dirty) Send(pair, ContactPhase.Stay, pair.Trigger);
        }

        // Changed pairs; handlers may change more, which are handled in this same pass.
        var changed = _contacts.Changed;
        // Count is read again on each turn, so pairs appended by handlers are reached before the
        // list is cleared.
        for (var i = 0; i < changed.Count; i++)
        {
            var pair = changed[i];
            // An entry can outlive its change: removing a pair resets Dirty but leaves it in this
            // list.
            if (!pair.Dirty) continue;
            // Cleared before any handler runs, because MarkChanged ignores a pair that is still
            // dirty and a change made by a handler would be lost.
            pair.Dirty = false;
            if (pair.Touching)
            {
                if (!pair.Reported)
                {
                    // Set before sending, so if a handler ends the contact, the pair's later entry
                    // sees a delivered enter and sends the matching exit.
                    pair.Reported = true;
                    pair.ReportedTrigger = pair.Trigger;
                    Send(pair, ContactPhase.Enter, pair.Trigger);
                }
                else if (pair.ReportedTrigger != pair.Trigger)
                {
                    // The pair changed kind (a collider became a trigger or stopped being one).
                    Send(pair, ContactPhase.Exit, pair.ReportedTrigger);
                    pair.ReportedTrigger = pair.Trigger;
                    Send(pair, ContactPhase.Enter, pair.Trigger);
                }
                else
                {
                    // Broke and re-formed within the step: still the same contact.
                    Send(pair, ContactPhase.Stay, pair.Trigger);
                }
            }
            else if (pair.Reported)
            {
                pair.Reported = false;
                // Uses the kind that enter was sent with, so a pair that entered as a trigger also
                // exits as one, even if Trigger has changed since.
                Send(pair, ContactPhase.Exit, pair.ReportedTrigger);
            }
            if (pair.Dirty) continue;  // changed again by a handler; its later entry decides
            // A pair goes back to the pool only when no source holds it and no exit is owed. One
            // that is Passing still has ViaContact set, so it stays in the book and keeps that
            // flag.
            if (!pair.ViaContact && !pair.ViaStatic && !pair.Reported) _contacts.Remove(pair);
            else _contacts.UpdateStaying(pair);
        }
        changed.Clear();
    }

    /// <summary>Re-reads which handlers listen to the collider; true when they changed.</summary>
    public bool RefreshHandlers(Collider2D c)
    {
        var go = c.gameObject;
        var rbObject = c.Host?.Rigidbody?.gameObject;
        // When collider and body share an object, null keeps it from being scanned and counted
        // twice.
        if (rbObject == go) rbObject = null;
        c.ReceiverCount = go.Components.Count;
        c.ReceiverObject = rbObject;
        c.ReceiverRigidbodyCount = rbObject?.Components.Count ?? 0;
        var handlers = HandlersOn(go) | (rbObject is null ? ContactHandlers.None : HandlersOn(rbObject));
        if (handlers == c.Handlers) return false;
        c.Handlers = handlers;
        // Only flagged here; the next Deliver rechecks all pairs once, however many colliders
        // changed.
        _handlersChanged = true;
        return true;
    }

    /// <summary>The components on the collider's objects changed since its handlers were read.</summary>
    public static bool HandlersStale(Collider2D c)
        => c.gameObject.Components.Count != c.ReceiverCount
           || (c.ReceiverObject is { } rbObject && rbObject.Components.Count != c.ReceiverRigidbodyCount);

    private ContactHandlers HandlersOn(GameObject go)
    {
        var handlers = ContactHandlers.None;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Disabled behaviours are counted too, since enabling one does not alter the component
            // count that HandlersStale compares; SendTo checks the enabled state.
            if (component is not Behaviour) continue;
            var type = component.GetType();
            if (!_handlersByType.TryGetValue(type, out var found))
            {
                found = BehaviourTraits.ContactHandlersOf(type);
                _handlersByType[type] = found;
            }
            handlers |= found;
        }
        return handlers;
    }

    private static ContactHandlers HandlerFor(ContactPhase phase, bool trigger) => (phase, trigger) switch
    {
        (ContactPhase.Enter, false) => ContactHandlers.CollisionEnter,
        (ContactPhase.Stay, false) => ContactHandlers.CollisionStay,
        (ContactPhase.Exit, false) => ContactHandlers.CollisionExit,
        (ContactPhase.Enter, true) => ContactHandlers.TriggerEnter,
        (ContactPhase.Stay, true) => ContactHandlers.TriggerStay,
        _ => ContactHandlers.TriggerExit,
    };

    private void Send(ContactPair pair, ContactPhase phase, bool trigger)
    {
        var a = pair.A;
        var b = pair.B;
        // Leaves early when neither side listens, before velocities are read or messages filled.
        if (((a.Handlers | b.Handlers) & HandlerFor(phase, trigger)) == 0) return;
        if (trigger)
        {
            SendTrigger(a, b, phase);
            SendTrigger(b, a, phase);
            return;
        }
        // Each side gets the other's velocity minus its own: with A at (2, 0) and B at (-1, 0), A
        // is told (-3, 0) and B (3, 0).
        var relative = VelocityOf(b) - VelocityOf(a);
        _collisionForA.collider = b;
        _collisionForA.otherCollider = a;
        _collisionForA.relativeVelocity = relative;
        _collisionForB.collider = a;
        _collisionForB.otherCollider = b;
        _collisionForB.relativeVelocity = -relative;
        SendCollision(a, _collisionForA, phase);
        SendCollision(b, _collisionForB, phase);
    }

    private static Vector2 VelocityOf(Collider2D c)
    {
        var rb = c.Host?.Rigidbody;
        // A collider without a rigid body counts as standing still.
        return rb is null ? Vector2.Zero : rb.velocity;
    }

    /// <summary>
    /// The static lambda captures nothing, so its delegate is reused and sending creates no
    /// closure; other and phase travel as arguments instead.
    /// </summary>
    private static void SendTrigger(Collider2D own, Collider2D other, ContactPhase phase)
        => Send(own, other, phase, static (b, other, phase) =>
        {
            switch (phase)
            {
                case ContactPhase.Enter: b.OnTriggerEnter2D(other); break;
                case ContactPhase.Stay: b.OnTriggerStay2D(other); break;
                default: b.OnTriggerExit2D(other); break;
            }
        });

    private static void SendCollision(Collider2D own, Collision2D collision, ContactPhase phase)
        => Send(own, collision, phase, static (b, collision, phase) =>
        {
            switch (phase)
            {
                case ContactPhase.Enter: b.OnCollisionEnter2D(collision); break;
                case ContactPhase.Stay: b.OnCollisionStay2D(collision); break;
                default: b.OnCollisionExit2D(collision); break;
            }
        });

    // A contact is heard by the collider's own object and, when its body sits on another object
    // (a child collider), by the body's object too: only active, enabled behaviours.
    private static void Send<TMessage>(Collider2D own, TMessage message, ContactPhase phase, Action<Behaviour, TMessage, ContactPhase> deliver)
    {
        var go = own.gameObject;
        SendTo(go, message, phase, deliver);
        // Read after the collider's own object was served, so a handler there that changes the
        // host decides whether a second object hears the event.
        var rb = own.Host?.Rigidbody;
        if (rb is not null && rb.gameObject != go) SendTo(rb.gameObject, message, phase, deliver);
    }

    private static void SendTo<TMessage>(GameObject go, TMessage message, ContactPhase phase, Action<Behaviour, TMessage, ContactPhase> deliver)
    {
        // Checked for each object at the moment of sending, as an earlier handler may have
        // destroyed or deactivated it.
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.isActiveAndEnabled) deliver(b, message, phase);
    }
}
