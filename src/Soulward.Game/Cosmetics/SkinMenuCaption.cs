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
    public Text? caption;
    public SaveManager? ss;
    public Selectable[] buttons = Array.Empty<Selectable>();
    public int[] skinNumbers = Array.Empty<int>();
    public GameObject?[] ticks = Array.Empty<GameObject?>();

    /// <summary>Per skin number: its name, and how it is earned while locked.</summary>
    public string[] names = Array.Empty<string>();
    public string[] hints = Array.Empty<string>();

    protected override void Start() => ss ??= FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();

    protected override void Update()
    {
        if (ss is null) return;
        var worn = ss.state.chosenskin;
        var described = worn;
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (b.IsHighlighted || b.IsFocused) described = skinNumbers[i];
            if (i < ticks.Length) ticks[i]?.SetActive(skinNumbers[i] == worn);
        }
        if (caption is null || (uint)described >= (uint)names.Length) return;
        var flags = ss.state.skins2;
        var unlocked = (uint)described < (uint)flags.Length && flags[described] != 0;
        caption.text = unlocked ? names[described] : hints[described];
    }
}
