using System.Collections;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Timing;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>
/// Sits one room-step beyond an opening and, 0.35 s after it starts, places a piece that has the
/// matching opening. It stays where it is afterwards, so a later spawn point that arrives on an
/// already filled place meets it and gives way.
/// </summary>
public sealed class RoomSpawnpoint : Behaviour
{
    public const float FindDelay = 0.2f;
    public const float SpawnDelay = 0.15f;

    public int openingDirection;
    public RoomTemplates? rt;
    public bool spawned;

    protected override void Start() => Go();

    /// <summary>Runs the timed sequence again, exactly as at start.</summary>
    public void Go() => StartRoutine(Sequence());

    private IEnumerator Sequence()
    {
        // By now the dungeon type's template set has been switched on.
        yield return Wait.Seconds(FindDelay);
        rt = FindWithTag(Tags.Rooms)?.GetComponent<RoomTemplates>();
        Invoke(Spawn, SpawnDelay);
    }

    public void Spawn()
    {
        if (spawned) return;
        // A spawn point that gave way this frame is only removed at the end of it; it must not place.
        if (gameObject.IsDestroyPending || gameObject.IsDestroyed) return;
        if (rt is null) return;
        var list = rt.ListFor(openingDirection);
        // An empty list is treated like "nothing": drawing from it would have no piece to place.
        if (list is null || list.Length == 0)
        {
            spawned = true;
            return;
        }
        var index = Random.Range(0, list.Length);
        Instantiate(list[index], transform.position);
        spawned = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(Tags.SpawnPoint)) return;
        var point = other.gameObject.GetComponent<RoomSpawnpoint>();
        if (point is not null && point.spawned) Destroy(gameObject);
    }
}
