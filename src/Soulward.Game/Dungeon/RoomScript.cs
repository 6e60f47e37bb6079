using System.Collections;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Timing;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>
/// The root of a room piece: counts the room towards the budget, and after its warm-up keeps the
/// room asleep unless the camera's box is over it, so only the rooms near the view run.
/// </summary>
public sealed class RoomScript : Behaviour
{
    public const float GatherDelay = 1f;
    public const float SleepDelay = 10f;

    public RoomTemplates? rt;
    public bool canDeactivate;
    public Transform[] allChildren = Array.Empty<Transform>();

    protected override void Start()
    {
        rt = FindWithTag(Tags.Rooms)?.GetComponent<RoomTemplates>();
        rt?.rooms.Add(gameObject);
    }

    /// <summary>Starts the warm-up; the piece runs this once after it is created.</summary>
    public void Go() => StartRoutine(WarmUp());

    private IEnumerator WarmUp()
    {
        yield return Wait.Seconds(GatherDelay);
        var gathered = new List<Transform>();
        Gather(transform, gathered);
        allChildren = gathered.ToArray();
        yield return Wait.Seconds(SleepDelay);
        canDeactivate = true;
        ActiveFalse();
    }

    // Parents before their children, so waking re-enables a branch top-down.
    private static void Gather(Transform node, List<Transform> into)
    {
        if (!node.gameObject.activeInHierarchy) return;
        into.Add(node);
        for (var i = 0; i < node.childCount; i++) Gather(node.GetChild(i), into);
    }

    public void ActiveTrue()
    {
        foreach (var t in allChildren)
            if (!IsGone(t)) t.gameObject.SetActive(true);
    }

    public void ActiveFalse()
    {
        foreach (var t in allChildren)
            if (!IsGone(t) && !t.gameObject.CompareTag(Tags.RoomOcCul)) t.gameObject.SetActive(false);
    }

    private static bool IsGone(Transform t) => t.gameObject.IsDestroyed || t.gameObject.IsDestroyPending;

    protected override void OnTriggerEnter2D(Collider2D other) => Wake(other);

    protected override void OnTriggerStay2D(Collider2D other) => Wake(other);

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!canDeactivate || !other.gameObject.CompareTag(Tags.RoomCam)) return;
        ActiveFalse();
        Log("af");
    }

    private void Wake(Collider2D other)
    {
        if (!canDeactivate || !other.gameObject.CompareTag(Tags.RoomCam)) return;
        ActiveTrue();
        Log("at");
    }
}
