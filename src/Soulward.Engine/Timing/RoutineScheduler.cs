using System.Collections;
using Soulward.Engine.Core;

namespace Soulward.Engine.Timing;

/// <summary>
/// Runs timed routines and delayed calls in the timed-routine phase of each frame. Waits count
/// game time, so nothing moves while the time scale is 0; routines end with their object
/// (destroyed or deactivated).
/// </summary>
internal sealed class RoutineScheduler
{
    // A tolerance for game time sums such as 6 × (1/60) that land a hair below 0.1.
    private const double TimeTolerance = 1e-6;

    private readonly GameRuntime _runtime;
    private readonly List<Routine> _active = new();
    private bool _needsCompaction;

    public RoutineScheduler(GameRuntime runtime) => _runtime = runtime;

    public int Count => _active.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, null);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            routine.IsFinished = true;
            return routine;
        }
        Track(routine);
        Advance(routine);
        return routine;
    }

    public Routine Invoke(Behaviour owner, Action call, float seconds)
    {
        var routine = new Routine(owner, null, call);
        routine.ResumeAt = _runtime.Time.TimeExact + Math.Max(0f, seconds);
        routine.WaitBeganFrame = _runtime.Time.frameCount;
        Track(routine);
        return routine;
    }

    private void Track(Routine routine)
    {
        _active.Add(routine);
        (routine.Owner.OwnRoutines ??= new List<Routine>()).Add(routine);
    }

    public void Stop(Routine routine)
    {
        routine.IsFinished = true;
        _needsCompaction = true;
    }

    public void StopAll(Behaviour owner)
    {
        var own = owner.OwnRoutines;
        if (own is null) return;
        for (var i = 0; i < own.Count; i++)
            if (own[i].Body is not null) Finish(own[i]);
    }

    public void CancelInvokes(Behaviour owner)
    {
        var own = owner.OwnRoutines;
        if (own is null) return;
        for (var i = 0; i < own.Count; i++)
            if (own[i].DelayedCall is not null) Finish(own[i]);
    }

    /// <summary>
    /// Routines of an object that went inactive end, as they do when it is destroyed. Only its
    /// own behaviours' routines are looked at, so a room of hundreds of objects sleeps in time
    /// proportional to its size, not to every routine running.
    /// </summary>
    public void StopAllOn(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) StopAll(b);
    }

    public void RunDue()
    {
        var time = _runtime.Time;
        if (time.timeScale <= 0f) return;
        var now = time.TimeExact;
        var frame = time.frameCount;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            if (r.IsFinished) continue;
            if (r.Owner.IsDestroyed) { Finish(r); continue; }
            if (frame <= r.WaitBeganFrame || now + TimeTolerance < r.ResumeAt) continue;
            if (r.DelayedCall is not null)
            {
                Finish(r);
                r.DelayedCall();
            }
            else
            {
                Advance(r);
            }
        }
        if (_needsCompaction)
        {
            _needsCompaction = false;
            for (var i = 0; i < _active.Count; i++)
                if (_active[i].IsFinished) _active[i].Owner.OwnRoutines?.Remove(_active[i]);
            _active.RemoveAll(static r => r.IsFinished);
        }
    }

    public void Clear()
    {
        foreach (var r in _active) r.Owner.OwnRoutines?.Clear();
        _active.Clear();
    }

    private void Advance(Routine r)
    {
        var body = r.Body!;
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch
        {
            Finish(r);
            throw;
        }
        if (!more || r.IsFinished)
        {
            Finish(r);
            return;
        }
        r.WaitBeganFrame = _runtime.Time.frameCount;
        r.ResumeAt = body.Current switch
        {
            WaitForSeconds wait => _runtime.Time.TimeExact + Math.Max(0f, wait.Seconds),
            _ => _runtime.Time.TimeExact,
        };
    }

    private void Finish(Routine r)
    {
        r.IsFinished = true;
        _needsCompaction = true;
    }
}
