using System.Numerics;
using Soulward.Engine.Core;

namespace Soulward.Game.Bosses;

/// <summary>
/// The hypod boss's rain: every 1 to 4 whole seconds the spawner jumps to a random place above
/// the arena (x 1 to 17, y 10 to 13) and drops rain there. The first drop comes 0.7 s after start.
/// </summary>
public sealed class BossHypod : Behaviour
{
    public Prefab? rain;
    public float rainTime = 0.7f;
    public float ypos;
    public float rand;

    protected override void Start() => ypos = Random.Range(3, 7);

    protected override void Update()
    {
        rainTime -= Time.deltaTime;
        if (rainTime > 0f) return;
        rainTime = Random.Range(100, 499) / 100;
        ypos = Random.Range(10, 14);
        rand = Random.Range(1, 18);
        transform.position = new Vector3(rand, ypos, 0f);
        if (rain is not null) Instantiate(rain, transform.position);
    }
}
