using Soulward.Engine.Rendering;

namespace Soulward.Engine.UI;

/// <summary>
/// A sprite stretched over its rectangle and tinted by <see cref="Graphic.color"/>; without a
/// sprite it is a filled rectangle of that colour.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>How much of the image shows, from the left edge (0..1), for bars.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsNaN(value)) return;
            _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }
}
