namespace Soulward.Game.Enemies;

/// <summary>
/// The heavy melee enemy: reach 2.6, a strike that stands three seconds without turning, and a
/// short back-off.
/// </summary>
public sealed class Enemy4 : MeleeEnemy
{
    public const string AtackState = "minotaurAtack";

    public bool canRotate = true;

    public Enemy4() => startingTime = 0.5f;

    protected override bool MayTurn => canRotate;

    protected override float SightWidth => 8f;

    protected override float SightHeight => 8f;

    protected override double StrikeReach => 2.6;

    public override string StrikeState => AtackState;

    protected override float StrikeTimer => 53f;

    protected override void OnStrike() => canRotate = false;

    protected override void OnBackOff() => canRotate = true;
}
