/*
 * Turns the engine's contact callbacks into a plain list of strings that tests can compare. Each
 * callback appends one entry as it arrives, so list order is call order. Entries hold only the
 * other object's name, so objects that must be told apart need different names.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Physics;

namespace Soulward.Engine.Tests.Physics;

/// <summary>Writes every contact and trigger event it receives as "Kind:other", in order.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Matches the whole entry, kind and name, so "TriggerEnter:A" does not count
    /// "TriggerEnter:AB".
    /// </summary>
    public int Count(string entry) => Events.Count(e => e == entry);

    public void Clear() => Events.Clear();

    protected internal override void OnCollisionEnter2D(Collision2D collision) => Events.Add("CollisionEnter:" + collision.gameObject.name);

    protected internal override void OnCollisionStay2D(Collision2D collision) => Events.Add("CollisionStay:" + collision.gameObject.name);

    protected internal override void OnCollisionExit2D(Collision2D collision) => Events.Add("CollisionExit:" + collision.gameObject.name);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("TriggerEnter:" + other.gameObject.name);

    protected internal override void OnTriggerStay2D(Collider2D other) => Events.Add("TriggerStay:" + other.gameObject.name);

    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("TriggerExit:" + other.gameObject.name);
}
