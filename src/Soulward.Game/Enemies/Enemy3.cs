using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content;

namespace Soulward.Game.Enemies;

/// <summary>
/// The melee pattern in random variants, drawn at start: variants 0 and 1 see only 3 units each
/// way and back off sooner, 0 and 3 are faster, the others take 15 more hit points.
/// </summary>
public sealed class Enemy3 : MeleeEnemy
{
    public const string AtackState = "Enemy3Atack";

    public int sight;
    public EnemyScript? enemy;
    public GameObject? swordShadow;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public SpriteRenderer? sr;
    public int i;

    protected override float SightWidth => sight;

    protected override float SightHeight => 5f;

    protected override double StrikeReach => 2.6;

    public override string StrikeState => AtackState;

    protected override void Start()
    {
        enemy = GetComponent<EnemyScript>();
        i = Random.Range(0, sprites.Length);
        // A template authored without sprites keeps whatever its renderer shows.
        if (sr is not null && i < sprites.Length) sr.sprite = sprites[i];
        if (i is 0 or 1)
        {
            sight = 3;
            startingTime *= 0.8f;
        }
        else
        {
            sight = 8;
        }
        if (i is 0 or 3) speed *= 1.2f;
        else if (enemy is not null) enemy.health += 15;
        player = FindWithTag(Tags.Player);
    }

    public override void Flip()
    {
        base.Flip();
        Mirror(swordShadow);
    }
}
