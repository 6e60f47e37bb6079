namespace Soulward.Engine.Core;

/// <summary>
/// The runtime's lists of behaviours per step. A behaviour is in them while it is enabled on an
/// active object, so a sleeping room's behaviours cost nothing per frame: one switched off
/// leaves the lists at the end of the frame (with the destroyed), keeping the others' order, and
/// comes back at the end of them when it is switched on again. Iteration never allocates.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly Dictionary<Type, BehaviourTraits> _traits = new();
    private readonly List<Behaviour> _update = new();
    private readonly List<Behaviour> _fixedUpdate = new();
    private readonly List<Behaviour> _lateUpdate = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startBatch = new();
    private bool _needsCompaction;

    /// <summary>Behaviours in the Update list, gaps of this frame included (for tests and tools).</summary>
    internal int UpdateListCount => _update.Count;

    public void Register(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (!_traits.TryGetValue(type, out var traits))
        {
            traits = BehaviourTraits.For(type);
            _traits[type] = traits;
        }
        behaviour.Traits = traits;
    }

    /// <summary>The behaviour became enabled on an active object: it takes its places in the step lists (if it left them).</summary>
    public void Enabled(Behaviour behaviour)
    {
        behaviour.InStepLists = true;
        var traits = behaviour.Traits;
        if (traits.HasUpdate && behaviour.UpdateSlot < 0) behaviour.UpdateSlot = Append(_update, behaviour);
        if (traits.HasFixedUpdate && behaviour.FixedUpdateSlot < 0) behaviour.FixedUpdateSlot = Append(_fixedUpdate, behaviour);
        if (traits.HasLateUpdate && behaviour.LateUpdateSlot < 0) behaviour.LateUpdateSlot = Append(_lateUpdate, behaviour);
    }

    /// <summary>
    /// The behaviour stopped being enabled and active: it leaves the step lists at the end of the
    /// frame, unless it comes back before then (and then it keeps its place).
    /// </summary>
    public void Disabled(Behaviour behaviour)
    {
        behaviour.InStepLists = false;
        _needsCompaction = true;
    }

    private static int Append(List<Behaviour> list, Behaviour behaviour)
    {
        list.Add(behaviour);
        return list.Count - 1;
    }

    public void QueueStart(Behaviour behaviour)
    {
        if (behaviour.Started || behaviour.StartQueued) return;
        behaviour.StartQueued = true;
        _startQueue.Add(behaviour);
    }

    /// <summary>Runs Start for every queued behaviour that is still enabled and active.</summary>
    public void RunPendingStarts()
    {
        // Starts may create objects whose behaviours queue more starts; those run in the same pass.
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var behaviour in _startBatch)
            {
                behaviour.StartQueued = false;
                if (behaviour.Started || behaviour.IsDestroyed || !behaviour.isActiveAndEnabled) continue;
                behaviour.Started = true;
                if (behaviour.Traits.HasStart) behaviour.Start();
            }
            _startBatch.Clear();
        }
    }

    public void RunFixedUpdate()
    {
        var count = _fixedUpdate.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _fixedUpdate[i];
            if (b.IsRunning) b.FixedUpdate();
        }
    }

    public void RunUpdate()
    {
        var count = _update.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _update[i];
            if (b.IsRunning) b.Update();
        }
    }

    public void RunLateUpdate()
    {
        var count = _lateUpdate.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _lateUpdate[i];
            if (b.IsRunning) b.LateUpdate();
        }
    }

    public void MarkRemoved() => _needsCompaction = true;

    public void CompactIfNeeded()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        Compact(_update, static (b, slot) => b.UpdateSlot = slot);
        Compact(_fixedUpdate, static (b, slot) => b.FixedUpdateSlot = slot);
        Compact(_lateUpdate, static (b, slot) => b.LateUpdateSlot = slot);
        _startQueue.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Drops the behaviours that left or are gone, keeping the order, and tells each its new place (-1 for none).</summary>
    private static void Compact(List<Behaviour> list, Action<Behaviour, int> place)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.InStepLists || b.IsDestroyed)
            {
                place(b, -1);
                continue;
            }
            list[kept] = b;
            place(b, kept);
            kept++;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    public void Clear()
    {
        _update.Clear();
        _fixedUpdate.Clear();
        _lateUpdate.Clear();
        _startQueue.Clear();
    }
}
