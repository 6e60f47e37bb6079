using Soulward.Engine.Core;

namespace Soulward.Game.Dungeon;

/// <summary>Places its enemy where it stands, at the top level so the enemy does not sleep with the room.</summary>
public sealed class MobSpawner : Behaviour
{
    public Prefab? enemy;

    protected override void Start()
    {
        if (enemy is not null) Instantiate(enemy, transform.position);
        Destroy(gameObject);
    }
}
