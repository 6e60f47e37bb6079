using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Animation;

namespace Soulward.Game.Content.Art;

/// <summary>
/// Every skin's frames, one runtime's worth (<see cref="Of"/>). Each skin is one sheet with a
/// frame for every frame of the hero, made at once but painted only when first drawn or read,
/// so a scene pays for the skins it shows and no more. A hero frame that is not on the hero's
/// sheet (a frame added elsewhere) is dressed on its own the first time a skin needs it.
/// </summary>
public sealed class HeroSkins
{
    private readonly Dictionary<Sprite, (int Skin, int Frame)> _skinFrames = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, int> _heroFrames = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int Skin, Sprite Frame), Sprite> _extraFrames = new();
    private readonly Dictionary<Sprite, Sprite> _extraSources = new(ReferenceEqualityComparer.Instance);
    private Sprite[][] _sheets = [];

    /// <summary>The catalogue of <paramref name="runtime"/>, dressing the frames its heroes animate with.</summary>
    public static HeroSkins Of(GameRuntime runtime)
    {
        var skins = runtime.Shared<HeroSkins>();
        if (skins._sheets.Length == 0) skins.Build(runtime.Shared<HeroAnimations>().Sprites.All);
        return skins;
    }

    /// <summary>Skins with a look: numbers 0 to <see cref="Count"/> − 1.</summary>
    public int Count => _sheets.Length;

    /// <summary>The hero's frames the sheets follow, in order.</summary>
    public IReadOnlyList<Sprite> HeroFrames { get; private set; } = [];

    /// <summary>The picture that stands for skin <paramref name="skin"/> (its first idle frame), or null for a number without a look.</summary>
    public Sprite? Portrait(int skin) => (uint)skin < (uint)_sheets.Length ? _sheets[skin][0] : null;

    /// <summary>Skin <paramref name="skin"/>'s version of a hero frame; the frame itself for a number without a look.</summary>
    public Sprite Dress(int skin, Sprite heroFrame)
    {
        if ((uint)skin >= (uint)_sheets.Length) return heroFrame;
        if (_heroFrames.TryGetValue(heroFrame, out var index)) return _sheets[skin][index];
        // Another skin's frame: dress the hero frame it was painted from.
        if (_skinFrames.TryGetValue(heroFrame, out var worn))
            return Dress(skin, worn.Frame >= 0 ? HeroFrames[worn.Frame] : _extraSources[heroFrame]);
        if (!_extraFrames.TryGetValue((skin, heroFrame), out var dressed))
        {
            dressed = PaintAlone(skin, heroFrame);
            _extraFrames[(skin, heroFrame)] = dressed;
            _skinFrames[dressed] = (skin, -1);
            _extraSources[dressed] = heroFrame;
        }
        return dressed;
    }

    /// <summary>Which skin a sprite belongs to, if it is a skin's frame.</summary>
    public bool TryGetSkin(Sprite? sprite, out int skin)
    {
        if (sprite is not null && _skinFrames.TryGetValue(sprite, out var found))
        {
            skin = found.Skin;
            return true;
        }
        skin = -1;
        return false;
    }

    /// <summary>Bytes of the skin sheets painted so far (what showing them has cost in memory).</summary>
    public long PaintedBytes
    {
        get
        {
            long total = 0;
            foreach (var sheet in _sheets)
                if (sheet[0].texture.IsPainted) total += sheet[0].texture.Pixels.Length;
            foreach (var extra in _extraFrames.Values) total += extra.texture.Pixels.Length;
            return total;
        }
    }

    private void Build(IReadOnlyList<Sprite> heroFrames)
    {
        HeroFrames = heroFrames;
        for (var i = 0; i < heroFrames.Count; i++) _heroFrames[heroFrames[i]] = i;
        var looks = HeroSkinLooks.All;
        var sheets = new Sprite[looks.Count][];
        for (var skin = 0; skin < looks.Count; skin++) sheets[skin] = MakeSheet(skin, looks[skin], heroFrames);
        _sheets = sheets;
    }

    private Sprite[] MakeSheet(int skin, HeroSkinLook look, IReadOnlyList<Sprite> heroFrames)
    {
        var first = heroFrames[0];
        var width = SkinPainter.PaddedWidth(first);
        var height = SkinPainter.PaddedHeight(first);
        var stride = width * heroFrames.Count;
        var name = $"skin{skin}";
        var texture = new Texture(stride, height, () =>
        {
            var pixels = new byte[stride * height * 4];
            for (var i = 0; i < heroFrames.Count; i++) SkinPainter.Paint(heroFrames[i], look, pixels, stride, i * width);
            return pixels;
        }, name);
        var frames = new Sprite[heroFrames.Count];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = new Sprite(texture, new Rect(i * width, 0, width, height), SkinPainter.PaddedPivot(heroFrames[i]), heroFrames[i].pixelsPerUnit, $"{name}/{look.Name}/{i}");
            _skinFrames[frames[i]] = (skin, i);
        }
        return frames;
    }

    private static Sprite PaintAlone(int skin, Sprite heroFrame)
    {
        var look = HeroSkinLooks.All[skin];
        var width = SkinPainter.PaddedWidth(heroFrame);
        var height = SkinPainter.PaddedHeight(heroFrame);
        var pixels = new byte[width * height * 4];
        SkinPainter.Paint(heroFrame, look, pixels, width, 0);
        var texture = new Texture(width, height, pixels, $"skin{skin}/{heroFrame.name}");
        return new Sprite(texture, new Rect(0, 0, width, height), SkinPainter.PaddedPivot(heroFrame), heroFrame.pixelsPerUnit, texture.Name);
    }
}
