using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Menus;

/// <summary>
/// The two halves of the transition overlay, drawn in from the screen's sides. The overlay's
/// clips key <see cref="closed"/>, from 0 (both halves beyond the edges) to 1 (meeting in the
/// middle). Anchors, not pixels, so the halves cover a window of any shape.
/// </summary>
public sealed class CurtainHalves : Behaviour
{
    /// <summary>How far each half reaches past the middle, so no seam shows when closed.</summary>
    public const float Overlap = 0.01f;

    public RectTransform? left;
    public RectTransform? right;

    private float _closed = -1f;

    /// <summary>0 open, 1 closed; values outside are held to that range.</summary>
    public float closed
    {
        get => Math.Max(_closed, 0f);
        set => Apply(float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    private void Apply(float amount)
    {
        if (amount == _closed) return;
        _closed = amount;
        var reach = 0.5f + Overlap;
        if (left is not null)
        {
            left.anchorMin = new Vector2(amount * reach - reach, 0f);
            left.anchorMax = new Vector2(amount * reach, 1f);
        }
        if (right is not null)
        {
            right.anchorMin = new Vector2(1f - amount * reach, 0f);
            right.anchorMax = new Vector2(1f - amount * reach + reach, 1f);
        }
    }
}
