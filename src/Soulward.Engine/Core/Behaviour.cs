using System.Collections;
using Soulward.Engine.Physics;
using Soulward.Engine.Timing;

namespace Soulward.Engine.Core;

/// <summary>
/// Base of every game component. Override only the steps you need; a behaviour that does not
/// override <see cref="Update"/>, <see cref="FixedUpdate"/> or <see cref="LateUpdate"/> costs
/// nothing per frame.
///
/// Lifecycle, once per behaviour:
///   Awake      when its object is first active (at creation for active objects), even if the
///              behaviour itself is disabled;
///   OnEnable   each time it becomes enabled on an active object;
///   Start      once, in the first frame it is enabled and active, before its first
///              FixedUpdate or Update;
///   OnDisable  each time it stops being enabled and active;
///   OnDestroy  when its object is removed at the end of a frame.
///
/// Every frame, for started behaviours on active objects:
///   fixed steps (FixedUpdate, physics, contact and trigger events) → input → Start for new
///   behaviours → Update → animation → timed routines → LateUpdate → end of frame (destroyed
///   objects removed, then a requested scene load).
/// </summary>
public abstract class Behaviour : Component
{
    internal BehaviourTraits Traits { get; set; } = null!;

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>This behaviour's routines and delayed calls not yet swept away, so stopping them never scans everyone's.</summary>
    internal List<Routine>? OwnRoutines { get; set; }

    /// <summary>Enabled on an active object, so it belongs in the step lists.</summary>
    internal bool InStepLists { get; set; }

    /// <summary>Where this behaviour stands in the runtime's Update, FixedUpdate and LateUpdate lists; -1 for none.</summary>
    internal int UpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    /// <summary>Ready for per-frame steps: started, enabled, on an active live object.</summary>
    internal bool IsRunning => Started && enabled && gameObject.activeInHierarchy && !gameObject.IsDestroyed;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Runs on objects that survived a scene load, once the new scene has been built.</summary>
    protected internal virtual void OnSceneLoaded() { }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }

    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>
    /// Starts a timed routine. It runs at once up to its first yield, then continues in the
    /// timed-routine phase of later frames. It counts game time and ends with its object.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => Runtime.Routines.Invoke(this, action, seconds);

    /// <summary>Cancels every delayed call this behaviour has scheduled.</summary>
    public void CancelInvoke() => Runtime.Routines.CancelInvokes(this);

    internal override void EngineAwake()
    {
        Runtime.Behaviours.Register(this);
        Awake();
    }

    internal override void EngineEnable()
    {
        Runtime.Behaviours.Enabled(this);
        Runtime.Behaviours.QueueStart(this);
        OnEnable();
    }

    internal override void EngineDisable()
    {
        Runtime.Behaviours.Disabled(this);
        OnDisable();
    }

    internal override void EngineDestroy()
    {
        Runtime.Routines.StopAll(this);
        Runtime.Routines.CancelInvokes(this);
        OnDestroy();
    }
}
