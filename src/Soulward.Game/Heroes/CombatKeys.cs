using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;

namespace Soulward.Game.Heroes;

/// <summary>
/// The desktop's way to the fighting buttons: a gamepad's face buttons attack and use the
/// ability while held, as Space and W do; E (or the pad's right button) sends the act pulse and
/// F (or the right shoulder) the finishing blow. Each button shows pressed while its key is held
/// and the ability shows its class's icon. When the hero is gone the buttons go with it.
/// </summary>
public sealed class CombatKeys : Behaviour
{
    public const Key ActKey = Key.E;
    public const Key FinishKey = Key.F;
    public const GamepadButton PadAttack = GamepadButton.West;
    public const GamepadButton PadAbility = GamepadButton.North;
    public const GamepadButton PadAct = GamepadButton.East;
    public const GamepadButton PadFinish = GamepadButton.RightShoulder;

    /// <summary>How a button looks while its key holds it down.</summary>
    public static readonly Color HeldTint = new(0.72f, 0.72f, 0.72f);

    public Player? player;
    public GameObject[] buttons = Array.Empty<GameObject>();
    public Image? attackImage;
    public Image? abilityImage;
    public Image? actImage;
    public Image? finishImage;
    public Image? abilityIcon;
    public Sprite[] abilityIcons = Array.Empty<Sprite>();

    private int _shownClass = -1;

    protected override void Update()
    {
        if (!player.Exists())
        {
            foreach (var b in buttons) b?.SetActive(false);
            enabled = false;
            return;
        }
        var input = Runtime.Input;
        var attack = input.GetGamepadButton(PadAttack);
        var ability = input.GetGamepadButton(PadAbility);
        if (attack) player!.Atack();
        if (ability) player!.ClassAbility();
        if (input.GetKeyDown(ActKey) || input.GetGamepadButtonDown(PadAct)) player!.act();
        if (input.GetKeyDown(FinishKey) || input.GetGamepadButtonDown(PadFinish)) player!.KillBoss1();

        Hold(attackImage, attack || input.GetKey(Key.Space));
        Hold(abilityImage, ability || input.GetKey(Key.W));
        Hold(actImage, input.GetKey(ActKey) || input.GetGamepadButton(PadAct));
        Hold(finishImage, input.GetKey(FinishKey) || input.GetGamepadButton(PadFinish));

        var heroClass = player!.playerClass;
        if (heroClass != _shownClass && abilityIcon is not null)
        {
            _shownClass = heroClass;
            abilityIcon.sprite = (uint)heroClass < (uint)abilityIcons.Length ? abilityIcons[heroClass] : null;
            abilityIcon.enabled = abilityIcon.sprite is not null;
        }
    }

    private static void Hold(Image? image, bool held)
    {
        if (image is not null) image.color = held ? HeldTint : Color.White;
    }
}
