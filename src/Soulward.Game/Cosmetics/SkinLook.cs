using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Cosmetics;

/// <summary>
/// Keeps an animated hero in the skin whose picture was last put on it. The skin manager sets
/// one sprite of a skin; the animator then keeps writing the hero's plain frames, and this
/// swaps each for the Worn skin's version after the animation has run (before the shadow copies
/// it). It dresses the sprite renderer on its object, or the UI image there (the skin menu's
/// preview). Until a skin's picture arrives the object keeps its authored look.
/// </summary>
public sealed class SkinLook : Behaviour
{
    private HeroSkins? _skins;
    private SpriteRenderer? _renderer;
    private Image? _image;
    private Sprite? _heroFrame;

    /// <summary>The skin being Worn, or −1 before any.</summary>
    public int Worn { get; private set; } = -1;

    protected override void Awake()
    {
        _skins = HeroSkins.Of(Runtime);
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer is null) _image = GetComponent<Image>();
    }

    // A skin's picture put on at start or after a scene load would be painted over by the
    // animation before the late step sees it; catch it here first.
    protected override void Update() => TakeNewSkin(Shown());

    protected override void LateUpdate()
    {
        var shown = Shown();
        if (_skins is null || shown is null || TakeNewSkin(shown)) return;
        if (_skins.TryGetSkin(shown, out _)) return;
        _heroFrame = shown;
        if (Worn >= 0) Show(_skins.Dress(Worn, shown));
    }

    private Sprite? Shown() => _renderer is not null ? _renderer.sprite : _image?.sprite;

    /// <summary>A new skin's picture was put on: wear it, in the pose the animation last showed.</summary>
    private bool TakeNewSkin(Sprite? shown)
    {
        if (_skins is null || !_skins.TryGetSkin(shown, out var skin) || skin == Worn) return false;
        Worn = skin;
        if (_heroFrame is not null) Show(_skins.Dress(skin, _heroFrame));
        return true;
    }

    private void Show(Sprite sprite)
    {
        if (_renderer is not null) _renderer.sprite = sprite;
        else if (_image is not null) _image.sprite = sprite;
    }
}
