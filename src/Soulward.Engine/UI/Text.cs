using Soulward.Engine.Rendering;

namespace Soulward.Engine.UI;

/// <summary>
/// A line or block of text. <see cref="fontSize"/> is the glyph height in canvas pixels (24 by
/// default; keep at least 18 so it reads at 720p). Labels do not catch the pointer by default,
/// so a press on a button's label reaches the button.
/// </summary>
public sealed class Text : Graphic
{
    public const int DefaultFontSize = 24;

    private string _text = "";

    public Text() => raycastTarget = false;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public int fontSize { get; set; } = DefaultFontSize;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width; otherwise text runs past it.</summary>
    public bool wrap { get; set; } = true;

    public bool bold { get; set; }

    /// <summary>A copy drawn first in this colour, offset by <see cref="ShadowOffset"/>; transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>The shadow's offset in canvas pixels (y up): down and right by default.</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>
    /// A ring drawn round every glyph in this colour, <see cref="OutlineWidth"/> canvas pixels
    /// wide, under the text and over its shadow, so it reads over any background; transparent
    /// (the default) draws none.
    /// </summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The outline's width in canvas pixels (at least one screen pixel is drawn).</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Whether an outline is drawn.</summary>
    public bool HasOutline => OutlineColor.a > 0f && OutlineWidth > 0f;

    public override string ToString() => $"Text '{_text}' on {gameObject?.name}";
}
