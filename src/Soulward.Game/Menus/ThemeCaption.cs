using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Menus;

/// <summary>Names the menu theme in force and frames its swatch.</summary>
public sealed class ThemeCaption : Behaviour
{
    public MenuThemes? Themes;
    public Text? Caption;

    /// <summary>Per saved theme 0 to 6, then the special theme.</summary>
    public string[] Names = Array.Empty<string>();
    public GameObject[] Marks = Array.Empty<GameObject>();

    protected override void Update()
    {
        if (Themes?.ss is not { } store) return;
        var theme = Themes.LS == 1 ? Names.Length - 1 : store.state.bg;
        if (Caption is not null && (uint)theme < (uint)Names.Length) Caption.text = Names[theme];
        for (var i = 0; i < Marks.Length; i++) Marks[i].SetActive(i == theme);
    }
}
