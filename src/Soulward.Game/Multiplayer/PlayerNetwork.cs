using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.Networking;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Heroes;

namespace Soulward.Game.Multiplayer;

/// <summary>
/// The hero of the networked scene: the single-player hero's fields, movement and contacts, on
/// a networked object. It turns on its own camera only for its player, turns round only on its
/// owner's machine, and reaches the attack and the ability through two commands to the host,
/// raised by the on-screen buttons (every copy on a machine hears a press; the platform lets
/// only the owner's through) and, on the local player's hero, by holding W. It keeps no
/// networked state of its own: what others see comes from the object's synchronisation.
/// </summary>
public sealed class PlayerNetwork : Hero
{
    public const string CmdAtackName = "CmdAtack";
    public const string CmdClassAbilityName = "CmdClassAbility";

    /// <summary>The hero's rigid body: public here, where the single-player hero keeps it private.</summary>
    public new Rigidbody2D? rb
    {
        get => base.rb;
        set => base.rb = value;
    }

    private Button? buttonComp;
    private GameObject? button;
    private Button? buttonComp2;
    private GameObject? button2;

    private NetworkCommand _cmdAtack = null!;
    private NetworkCommand _cmdClassAbility = null!;

    protected override void Awake()
    {
        _cmdAtack = RegisterCommand(CmdAtackName, RunCmdAtack);
        _cmdClassAbility = RegisterCommand(CmdClassAbilityName, RunCmdClassAbility);
    }

    /// <summary>After the platform's own handling: this player sees through this hero's camera.</summary>
    protected override void OnStartLocalPlayer()
    {
        base.OnStartLocalPlayer();
        var view = gameObject.GetComponentInChildren<Camera>(includeInactive: true);
        if (view is not null) view.enabled = true;
    }

    protected override void Start()
    {
        button = FindWithTag(Tags.ButtonAtack);
        buttonComp = button?.GetComponent<Button>();
        button2 = FindWithTag(Tags.ButtonUlt);
        buttonComp2 = button2?.GetComponent<Button>();
        buttonComp?.onClick.AddListener(CmdAtack);
        buttonComp2?.onClick.AddListener(CmdClassAbility);
        FindSceneParts();
    }

    protected override void OnDestroy()
    {
        // The buttons outlive a copy that dies or leaves; they must not raise for it afterwards.
        buttonComp?.onClick.RemoveListener(CmdAtack);
        buttonComp2?.onClick.RemoveListener(CmdClassAbility);
    }

    // No attack key here; the ability key speaks only for this machine's own hero.
    private protected override void AbilityKeys()
    {
        if (isLocalPlayer && Runtime.Input.GetKey(Key.W)) CmdClassAbility();
    }

    /// <summary>Only the owner's copy turns; other copies show the facing their owner sends.</summary>
    private protected override bool MayTurn => isLocalPlayer;

    /// <summary>Asks the host to swing this hero's sword.</summary>
    public void CmdAtack() => SendCommand(_cmdAtack);

    /// <summary>Asks the host to use this hero's class ability.</summary>
    public void CmdClassAbility() => SendCommand(_cmdClassAbility);

    // On the host's copy: only the host's own hero swings (a client's swing is not shown anywhere).
    private void RunCmdAtack()
    {
        if (isLocalPlayer) Swing();
    }

    // Exactly the single-player ability: the class, the cooldown and the ability, on this copy
    // and this machine only (companions and effects it makes are not networked).
    private void RunCmdClassAbility() => UseClassAbility();
}
