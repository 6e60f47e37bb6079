using System.Collections;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.Timing;
using Soulward.Engine.UI;
using Soulward.Game.State;
using Soulward.Game.Content;

namespace Soulward.Game.Cosmetics;

/// <summary>
/// Dresses the hero in the chosen skin after every scene load and whenever a skin is picked,
/// and mirrors it on the skin menu's preview. A pick is stored only when the skin is unlocked;
/// the display follows 0.1 s later, once the store has copied the choice into
/// <see cref="SaveManager.skinnumber"/>.
/// </summary>
public sealed class SkinManager : Behaviour
{
    public GameObject? player;
    public GameObject? playerSkinMenu;

    /// <summary>The sprite of skin n is at n − 1; skin 0 has none here (it is <see cref="firstSkin"/>).</summary>
    public Sprite[] skins = Array.Empty<Sprite>();

    public SaveManager save = null!;
    public Sprite? firstSkin;
    public Sprite? boss1Skin;
    public Sprite? snowman1Skin;
    public Sprite? skeleton1Skin;
    public Sprite? Chell1Skin;
    public Sprite? JoltSkin;
    public Sprite? Mirsa;
    public Sprite? Maruto;
    public Sprite? F;
    public Sprite? Secret1Skin;
    public Sprite? Secret2Skin;
    public SaveManager? ss;

    protected override void Start()
    {
        ss = FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();
        player = FindWithTag(Tags.Player);
        // The first scene has a skin menu too; without its preview the first visit's picks would not show there.
        playerSkinMenu = FindWithTag(Tags.Respawn);
        StartRoutine(change());
        ShowOnHero();
    }

    protected override void OnSceneLoaded()
    {
        playerSkinMenu = FindWithTag(Tags.Respawn);
        player = FindWithTag(Tags.Player);
        StartRoutine(change());
        ShowOnHero();
    }

    public void skin0() => Pick(0);
    public void skin1() => Pick(1);
    public void skin2() => Pick(2);
    public void skin3() => Pick(3);
    public void skin4() => Pick(4);
    public void skinSecret1() => Pick(5);
    public void skinSecret2() => Pick(6);
    public void skin7() => Pick(7);
    public void skin8() => Pick(8);
    public void skin9() => Pick(9);
    public void skin10() => Pick(10);
    public void skin11() => Pick(11);
    public void skin12() => Pick(12);
    public void skin13() => Pick(13);
    public void skin14() => Pick(14);
    public void skin15() => Pick(15);
    public void skin16() => Pick(16);
    public void skin17() => Pick(17);
    public void skin18() => Pick(18);
    public void skin19() => Pick(19);
    public void skin20() => Pick(20);
    public void skin21() => Pick(21);
    public void skin22() => Pick(22);
    public void skin23() => Pick(23);
    public void skin24() => Pick(24);
    public void skin25() => Pick(25);
    public void skin26() => Pick(26);
    public void skin27() => Pick(27);
    public void skin28() => Pick(28);

    /// <summary>Picks any skin number: stored only if unlocked; the display refreshes either way.</summary>
    public void skinX(int num)
    {
        if (IsUnlocked(num)) save.ChangeSkin(num);
        StartRoutine(change());
    }

    /// <summary>Shows the displayed skin now, on the hero and on the skin menu's preview.</summary>
    public void ChangeSkin()
    {
        if (!player.Exists()) return;
        var number = save.skinnumber;
        var sprite = SpriteOf(number);
        if (sprite is null) return;
        var renderer = player!.GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.sprite = sprite;
        if (!playerSkinMenu.Exists()) return;
        var preview = playerSkinMenu!.GetComponent<Image>();
        if (preview is not null) preview.sprite = number == 3 ? Secret2Skin : sprite;
    }

    /// <summary>Waits 0.1 s, so the store has copied a new choice, then shows it.</summary>
    public IEnumerator change()
    {
        yield return Wait.Seconds(0.1f);
        ChangeSkin();
    }

    /// <summary>
    /// The picture of skin <paramref name="number"/>: <see cref="firstSkin"/> for skin 0, so that
    /// picking the default look shows it at once; null beyond <see cref="skins"/>.
    /// </summary>
    public Sprite? SpriteOf(int number)
    {
        if (number == 0) return firstSkin;
        return number >= 1 && number <= skins.Length ? skins[number - 1] : null;
    }

    private void Pick(int number)
    {
        if (!IsUnlocked(number)) return;
        save.ChangeSkin(number);
        StartRoutine(change());
    }

    private bool IsUnlocked(int number)
    {
        var flags = save.state.skins2;
        return (uint)number < (uint)flags.Length && flags[number] == 1;
    }

    private void ShowOnHero()
    {
        if (!player.Exists()) return;
        var sprite = SpriteOf(save.skinnumber);
        var renderer = player!.GetComponent<SpriteRenderer>();
        if (sprite is not null && renderer is not null) renderer.sprite = sprite;
    }
}
