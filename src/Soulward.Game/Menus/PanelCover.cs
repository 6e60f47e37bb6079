using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;

namespace Soulward.Game.Menus;

/// <summary>
/// What keeps an open menu panel on top of everything behind it: a screen-wide shade under the
/// panel that dims the screen as the panel rises and takes every click that misses the panel, so
/// nothing behind it can be pressed. The panel that opens last comes to the front of the other
/// panels, with its shade, so a panel opened over another (which the panel rules allow) covers
/// it, as the keyboard's focus goes to it too. Once the panel closes its shade lets clicks through
/// and fades as the panel drops away.
/// </summary>
public sealed class PanelCover : Behaviour
{
    /// <summary>How dark the shade gets over the screen while the panel is up.</summary>
    public const float Dim = 0.6f;

    /// <summary>How far the panel travels between shut and shown (its closed offset).</summary>
    public float Travel = 800f;

    public Image? shade;

    private Animator? _animator;
    private RectTransform? _rect;
    private bool _wasOpen;

    protected override void Awake()
    {
        _animator = gameObject.GetComponent<Animator>();
        _rect = gameObject.GetComponent<RectTransform>();
    }

    protected override void LateUpdate()
    {
        if (shade is null || _animator is null || _rect is null) return;
        var open = _animator.GetBool(PanelFlags.Open);
        if (open && !_wasOpen)
        {
            shade.transform.SetAsLastSibling();
            transform.SetAsLastSibling();
        }
        _wasOpen = open;

        var risen = 1f - Math.Clamp(MathF.Abs(_rect.anchoredPosition.Y) / Travel, 0f, 1f);
        var shown = open || risen > 0.01f;
        shade.enabled = shown;
        shade.raycastTarget = open;
        var c = shade.color;
        shade.color = new Color(c.r, c.g, c.b, Dim * risen);
    }
}
