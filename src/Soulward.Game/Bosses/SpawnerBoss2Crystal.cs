using Soulward.Engine.Core;

namespace Soulward.Game.Bosses;

/// <summary>
/// Makes a crystal where it stands whenever its request flag <see cref="spawn"/> is 1 (the fight's
/// clips raise it), at most once every 2 s; a request after a longer pause is served at once.
/// </summary>
public sealed class SpawnerBoss2Crystal : Behaviour
{
    public const float Interval = 2f;

    public Prefab? crystal;
    public int spawn;
    public float time = Interval;

    protected override void Update()
    {
        time -= Time.deltaTime;
        if (time < 0f && spawn == 1)
        {
            Spawn();
            spawn = 0;
            time = Interval;
        }
    }

    /// <summary>One crystal, now, at the spawner's position.</summary>
    public void Spawn()
    {
        if (crystal is not null) Instantiate(crystal, transform.position);
    }
}
