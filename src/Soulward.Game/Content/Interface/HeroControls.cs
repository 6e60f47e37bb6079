using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Heroes;

namespace Soulward.Game.Content.Interface;

/// <summary>
/// The hero's on-screen controls, shared by every scene the hero walks in. They stand in for a
/// phone's touch screen, so they live in one group (<see cref="Group"/>) that shows while the
/// mouse or touch is in use and fades away once the player takes to the keyboard or a gamepad.
/// </summary>
public static class HeroControls
{
    private static readonly Color KeyInk = new(0.96f, 0.91f, 0.70f, 0.85f);

    public const string GroupName = "OnScreenControls";

    /// <summary>
    /// The group every on-screen control goes in (stick and buttons alike), made under
    /// <paramref name="canvas"/> the first time it is asked for: a full-canvas layer whose
    /// <see cref="PointerControls"/> shows and hides all of it together.
    /// </summary>
    public static Transform Group(GameRuntime runtime, Transform canvas)
    {
        for (var i = 0; i < canvas.childCount; i++)
            if (canvas.GetChild(i).gameObject.name == GroupName) return canvas.GetChild(i);
        var group = runtime.CreateObject(GroupName, canvas);
        group.AddComponent<RectTransform>().Stretch();
        group.AddComponent<PointerControls>();
        return group.transform;
    }

    /// <summary>The on-screen stick, bottom left: drag it with the mouse, or use the arrow keys or a gamepad.</summary>
    public static Joystick AddStick(GameRuntime runtime, Transform canvas)
    {
        var stickObject = runtime.CreateObject("Joystick", Group(runtime, canvas));
        stickObject.tag = Tags.Joy;
        stickObject.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(60f, 60f), new Vector2(200f, 200f));
        stickObject.AddComponent<Image>().sprite = UiArt.StickBase();
        var stick = stickObject.AddComponent<Joystick>();
        stick.deadZone = 0.1f;

        var knobObject = runtime.CreateObject("Handle", stickObject.transform);
        var knob = knobObject.AddComponent<RectTransform>();
        knob.anchorMin = knob.anchorMax = knob.pivot = new Vector2(0.5f, 0.5f);
        knob.sizeDelta = new Vector2(90f, 90f);
        var knobImage = knobObject.AddComponent<Image>();
        knobImage.sprite = UiArt.StickKnob();
        knobImage.raycastTarget = false;
        stick.handle = knob;
        stick.handleRange = 0.8f;
        return stick;
    }

    /// <param name="Attack">The sword, bottom right.</param>
    /// <param name="Ability">The class ability, with its countdown.</param>
    /// <param name="Act">The interaction button, tagged "contactButton"; the hero shows it inside interaction zones.</param>
    /// <param name="Finish">The finishing blow, shown while the hero stands on the first boss's back.</param>
    public sealed record CombatButtons(GameObject Attack, GameObject Ability, GameObject Act, GameObject Finish, Text Cooldown, CombatKeys Keys);

    /// <summary>
    /// The fighting buttons, bottom right, in the controls' <see cref="Group"/> under <paramref name="canvas"/>,
    /// bound to <paramref name="player"/>: attack, class ability
    /// (with the "ready"/seconds countdown the hero writes), act and the finishing blow, each with
    /// its key written under it. Keys and gamepad reach them through <see cref="CombatKeys"/>.
    /// </summary>
    public static CombatButtons AddCombatButtons(GameRuntime runtime, Transform canvas, Player player)
    {
        // In the on-screen controls' group, so they show and hide with the stick.
        var parent = Group(runtime, canvas);
        var art = runtime.Shared<ButtonArt>();
        var attack = RoundButton(runtime, parent, "Attack", art.Plate, art.Sword, "Space", new Vector2(-60f, 70f), 150f);
        attack.GetComponent<Button>()!.onClick.AddListener(() => { if (player.Exists()) player.Atack(); });

        var ability = RoundButton(runtime, parent, "Ability", art.Plate, art.Abilities[0], "W", new Vector2(-240f, 60f), 112f);
        ability.GetComponent<Button>()!.onClick.AddListener(() => { if (player.Exists()) player.ClassAbility(); });
        var cooldown = ResultsAndPauseOverlay.MakeText(runtime, ability.transform, "Cooldown", "ready", Vector2.Zero, 20);
        cooldown.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(140f, 30f));
        cooldown.bold = true;
        cooldown.Outlined();
        player.cooldown = cooldown;

        // Low enough to stay clear of the hub's column of panel buttons, top right.
        var act = RoundButton(runtime, parent, "Act", art.Plate, art.Hand, "E", new Vector2(-90f, 240f), 104f);
        act.tag = Tags.ContactButton;
        act.GetComponent<Button>()!.onClick.AddListener(() => { if (player.Exists()) player.act(); });
        player.contact = act;

        var finish = RoundButton(runtime, parent, "Finish", art.RedPlate, art.Finish, "F", new Vector2(-250f, 250f), 136f);
        finish.GetComponent<Button>()!.onClick.AddListener(() => { if (player.Exists()) player.KillBoss1(); });
        finish.SetActive(false);
        player.killBossButton = finish;

        var keys = runtime.CreateObject("Combat Keys", parent).AddComponent<CombatKeys>();
        keys.player = player;
        keys.buttons = [attack, ability, act, finish];
        keys.attackImage = attack.GetComponent<Image>();
        keys.abilityImage = ability.GetComponent<Image>();
        keys.actImage = act.GetComponent<Image>();
        keys.finishImage = finish.GetComponent<Image>();
        keys.abilityIcon = ability.transform.Find("Icon")!.gameObject.GetComponent<Image>();
        keys.abilityIcons = art.Abilities.ToArray();
        return new CombatButtons(attack, ability, act, finish, cooldown, keys);
    }

    internal static GameObject RoundButton(GameRuntime runtime, Transform parent, string name, Sprite plate, Sprite icon, string key, Vector2 position, float size)
    {
        var go = runtime.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(1f, 0f), position, new Vector2(size, size));
        go.AddComponent<Image>().sprite = plate;
        go.AddComponent<Button>();

        var iconObject = runtime.CreateObject("Icon", go.transform);
        iconObject.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(size * 0.5f, size * 0.5f));
        var image = iconObject.AddComponent<Image>();
        image.sprite = icon;
        image.preserveAspect = true;
        image.raycastTarget = false;

        var label = ResultsAndPauseOverlay.MakeText(runtime, go.transform, "Key", key, Vector2.Zero, 18);
        label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, size * 0.1f), new Vector2(size, 24f));
        label.color = KeyInk;
        label.Outlined();
        return go;
    }
}
