using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.State;
using Soulward.Game.Content;

namespace Soulward.Game.Cosmetics;

/// <summary>
/// The skin menu's caption and ticks: the name of the skin under the pointer or the keyboard's
/// focus (or, with none, of the skin worn), or how a locked one is earned; and a tick on the worn
/// skin's button.
/// </summary>
public sealed class SkinMenuCaption : Behaviour
{
    public Text? Caption;
    public SaveManager? Store;
    public Selectable[] Buttons = Array.Empty<Selectable>();
    public int[] SkinNumbers = Array.Empty<int>();
    public GameObject?[] Ticks = Array.Empty<GameObject?>();

    /// <summary>Per skin number: its name, and how it is earned while locked.</summary>
    public string[] Names = Array.Empty<string>();
    public string[] Hints = Array.Empty<string>();

    protected override void Start() => Store ??= FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();

    protected override void Update()
    {
        if (Store is null) return;
        var worn = Store.state.chosenskin;
        var described = worn;
        for (var i = 0; i < Buttons.Length; i++)
        {
            var b = Buttons[i];
            if (b.IsHighlighted || b.IsFocused) described = SkinNumbers[i];
            if (i < Ticks.Length) Ticks[i]?.SetActive(SkinNumbers[i] == worn);
        }
        if (Caption is null || (uint)described >= (uint)Names.Length) return;
        var flags = Store.state.skins2;
        var unlocked = (uint)described < (uint)flags.Length && flags[described] != 0;
        Caption.text = unlocked ? Names[described] : Hints[described];
    }
}
