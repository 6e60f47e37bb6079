using Soulward.Engine.Input;

namespace Soulward.Game.Heroes;

/// <summary>
/// The hero of the single-player scenes (everything it does is in <see cref="Hero"/>, which the
/// networked hero shares): Space held swings the sword every frame, W held uses the class ability
/// when it is ready, and the on-screen buttons call the same two operations.
/// </summary>
public sealed class Player : Hero
{
    protected override void Start() => FindSceneParts();

    private protected override void AbilityKeys()
    {
        if (Runtime.Input.GetKey(Key.Space)) Atack();
        if (Runtime.Input.GetKey(Key.W)) ClassAbility();
    }

    /// <summary>One swing: the "sword" sound and the "SwordAtack" state.</summary>
    public void Atack() => Swing();

    /// <summary>The class ability, when it is ready.</summary>
    public void ClassAbility() => UseClassAbility();
}
