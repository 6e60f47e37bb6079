namespace Soulward.Game.Enemies;

/// <summary>The melee enemy: senses 8 units each way, strikes within 1.6, stands 1 s, backs off.</summary>
public sealed class Enemy1 : MeleeEnemy
{
    public const string AtackState = "Mob1Atack";

    protected override float SightWidth => 8f;

    protected override float SightHeight => 8f;

    protected override double StrikeReach => 1.6;

    public override string StrikeState => AtackState;
}
