using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.State;
using Soulward.Game.Content;

namespace Soulward.Game.Menus;

/// <summary>
/// The menus' look, reapplied in full every frame: the saved theme (the record's <c>bg</c>, 0 to
/// 6) or the special theme a promo code switches on (<see cref="LS"/> = 1, not saved). Every
/// active button tagged "ButtonMenu" takes the theme colour; in the main menu (<see cref="menu"/>)
/// the theme's background shows and the volume sliders take the colour a frame later.
/// </summary>
public sealed class MenuThemes : Behaviour
{
    public int LS;
    public bool menu;
    public Color themeColor;
    public GameObject? bg1;
    public GameObject? bg2;
    public GameObject? bg3;
    public GameObject? bg4;
    public GameObject? bg5;
    public GameObject? bg6;
    public GameObject? bg7;
    public GameObject? bg8;
    public GameObject? soundslider1;
    public GameObject? soundslider2;

    /// <summary>The active "ButtonMenu" objects, found again every frame (kept in one list, so a frame allocates nothing).</summary>
    public readonly List<GameObject> buttons = new();

    public SaveManager? ss;

    private readonly GameObject?[] _backgrounds = new GameObject?[8];

    /// <summary>The colour of a theme row, as the table gives it in bytes.</summary>
    public static Color ThemeColour(int theme) => theme switch
    {
        0 => Color.FromBytes(207, 173, 38),
        1 => Color.FromBytes(83, 142, 65),
        2 => Color.FromBytes(128, 35, 51),
        3 => Color.FromBytes(73, 155, 174),
        4 => Color.FromBytes(91, 85, 169),
        5 => Color.FromBytes(200, 96, 187),
        6 => Color.FromBytes(106, 140, 191),
        _ => SpecialColour,
    };

    public static Color SpecialColour => Color.FromBytes(0, 255, 0);

    protected override void Start()
    {
        ss?.diffplus();
        Log("kek");
        ss = FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();
    }

    protected override void OnSceneLoaded()
    {
        Log("kek");
        ss = FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();
    }

    /// <summary>The theme button: the next saved theme (the store wraps 7 to 0).</summary>
    public void Plus() => ss?.Bgplus();

    /// <summary>The difficulty button: normal difficulty.</summary>
    public void PlusDiff() => ss?.diffplus();

    protected override void Update()
    {
        if (menu)
        {
            if (soundslider1 is null) return;
            Tint(soundslider1, themeColor);
            if (soundslider2 is not null) Tint(soundslider2, themeColor);
        }
        Runtime.FindAllWithTag(Tags.ButtonMenu, buttons);
        if (ss is null || !TryPickTheme(out var background, out var colour)) return;
        if (menu) ShowBackground(background);
        foreach (var button in buttons)
        {
            Tint(button, colour);
            themeColor = colour;
        }
    }

    /// <summary>The theme table, first row that holds: background 0..7 (bg1..bg8) and colour.</summary>
    private bool TryPickTheme(out int background, out Color colour)
    {
        var bg = ss!.state.bg;
        (background, colour) = (LS, bg) switch
        {
            (0, 0) => (0, ThemeColour(0)),
            (0, 1) => (1, ThemeColour(1)),
            (0, 2) => (2, ThemeColour(2)),
            (0, 3) => (3, ThemeColour(3)),
            (1, _) => (4, SpecialColour),
            (0, 4) => (5, ThemeColour(4)),
            (0, 5) => (6, ThemeColour(5)),
            (0, 6) => (7, ThemeColour(6)),
            _ => (-1, default),
        };
        return background >= 0;
    }

    private void ShowBackground(int shown)
    {
        _backgrounds[0] = bg1;
        _backgrounds[1] = bg2;
        _backgrounds[2] = bg3;
        _backgrounds[3] = bg4;
        _backgrounds[4] = bg5;
        _backgrounds[5] = bg6;
        _backgrounds[6] = bg7;
        _backgrounds[7] = bg8;
        for (var i = 0; i < _backgrounds.Length; i++) _backgrounds[i]?.SetActive(i == shown);
    }

    private static void Tint(GameObject target, Color colour)
    {
        var image = target.GetComponent<Image>();
        if (image is not null) image.color = colour;
    }
}
