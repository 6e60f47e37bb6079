using System.Diagnostics.CodeAnalysis;

namespace Soulward.Engine.Physics;

/// <summary>
/// Every collider pair that touches or touched, found by its two ids; the pairs whose sources
/// changed since events went out; and the pairs that hear stay events every step.
/// </summary>
internal sealed class ContactBook
{
    private readonly List<ContactPair> _pairs = new();
    private readonly Dictionary<long, ContactPair> _pairIndex = new();
    private readonly Stack<ContactPair> _pairPool = new();

    /// <summary>Pairs whose sources changed since events were last delivered, in the order they changed.</summary>
    public List<ContactPair> Changed { get; } = new();

    /// <summary>Pairs that keep touching and have a stay handler listening.</summary>
    public List<StaySlot> Staying { get; } = new();

    public int TouchingCount
    {
        get
        {
            var n = 0;
            foreach (var p in _pairs) if (p.Touching) n++;
            return n;
        }
    }

    public bool AreTouching(Collider2D a, Collider2D b)
    {
        if (a.Host is null || b.Host is null || a == b) return false;
        return _pairIndex.TryGetValue(PairKey(a, b), out var pair) && pair.Touching;
    }

    public bool TryGet(Collider2D a, Collider2D b, [MaybeNullWhen(false)] out ContactPair pair) => _pairIndex.TryGetValue(PairKey(a, b), out pair);

    public ContactPair GetOrCreate(Collider2D a, Collider2D b)
    {
        var key = PairKey(a, b);
        if (_pairIndex.TryGetValue(key, out var pair)) return pair;
        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
        pair.Key = key;
        // Lower id first, so events go out in a stable order.
        if (a.Id < b.Id) { pair.A = a; pair.B = b; }
        else { pair.A = b; pair.B = a; }
        SlotList.Add(_pairs, pair);
        _pairIndex.Add(key, pair);
        return pair;
    }

    public void Remove(ContactPair pair)
    {
        SlotList.SwapRemove(_pairs, pair);
        _pairIndex.Remove(pair.Key);
        RemoveStaying(pair);
        pair.Reset();
        _pairPool.Push(pair);
    }

    public void MarkChanged(ContactPair pair)
    {
        if (pair.Dirty) return;
        pair.Dirty = true;
        Changed.Add(pair);
    }

    public void UpdateStaying(ContactPair pair)
    {
        var wanted = pair.Reported && pair.Touching
            && ((pair.A.Handlers | pair.B.Handlers) & (pair.Trigger ? ContactHandlers.TriggerStay : ContactHandlers.CollisionStay)) != 0;
        if (wanted == pair.Stay.Index >= 0) return;
        if (wanted) SlotList.Add(Staying, pair.Stay);
        else RemoveStaying(pair);
    }

    /// <summary>A behaviour joined or left a listening object: re-decide which pairs hear stays.</summary>
    public void RecheckStaying()
    {
        foreach (var pair in _pairs) UpdateStaying(pair);
    }

    private void RemoveStaying(ContactPair pair)
    {
        if (pair.Stay.Index >= 0) SlotList.SwapRemove(Staying, pair.Stay);
    }

    private static long PairKey(Collider2D a, Collider2D b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
