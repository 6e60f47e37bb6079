namespace Soulward.Engine.Physics;

/// <summary>
/// Two colliders that touch or touched. Aether contacts and the engine's own overlap pass for
/// non-dynamic pairs set the sources; events compare what touches now with what was last
/// reported, so a contact that breaks and re-forms within one step stays one contact.
/// </summary>
internal sealed class ContactPair : IListSlot
{
    public ContactPair() => Stay = new StaySlot(this);

    public long Key;
    public Collider2D A = null!;
    public Collider2D B = null!;
    public int Index { get; set; }

    /// <summary>An Aether contact between the two is touching.</summary>
    public bool ViaContact;

    /// <summary>The engine's overlap pass found the two (both bodies static or kinematic).</summary>
    public bool ViaStatic;

    /// <summary>A one-way platform lets this contact pass until it ends.</summary>
    public bool Passing;

    /// <summary>Either side is a trigger.</summary>
    public bool Trigger;

    /// <summary>Enter has been delivered and exit has not.</summary>
    public bool Reported;

    /// <summary>The kind (trigger or solid) enter was delivered with.</summary>
    public bool ReportedTrigger;

    /// <summary>Sources changed since events were last delivered (it waits in the changed list).</summary>
    public bool Dirty;

    /// <summary>Its place in the list of pairs that hear stay events every step.</summary>
    public StaySlot Stay { get; }

    public bool Touching => (ViaContact && !Passing) || ViaStatic;

    public void Reset()
    {
        Key = 0;
        A = null!;
        B = null!;
        Index = -1;
        Stay.Index = -1;
        ViaContact = ViaStatic = Passing = Trigger = Reported = ReportedTrigger = Dirty = false;
    }
}
