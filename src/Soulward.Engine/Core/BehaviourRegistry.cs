namespace Soulward.Engine.Core;

/// <summary>
/// The runtime's lists of behaviours per step. Lists only grow during a frame; removed
/// behaviours are compacted out at the end of the frame, so iteration never allocates.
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

    public void Register(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (!_traits.TryGetValue(type, out var traits))
        {
            traits = BehaviourTraits.For(type);
            _traits[type] = traits;
        }
        behaviour.Traits = traits;
        if (traits.HasUpdate) _update.Add(behaviour);
        if (traits.HasFixedUpdate) _fixedUpdate.Add(behaviour);
        if (traits.HasLateUpdate) _lateUpdate.Add(behaviour);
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
        _update.RemoveAll(IsGone);
        _fixedUpdate.RemoveAll(IsGone);
        _lateUpdate.RemoveAll(IsGone);
        _startQueue.RemoveAll(IsGone);
    }

    private static bool IsGone(Behaviour b) => b.IsDestroyed;

    public void Clear()
    {
        _update.Clear();
        _fixedUpdate.Clear();
        _lateUpdate.Clear();
        _startQueue.Clear();
    }
}
