namespace Soulward.Engine.Rendering;

/// <summary>
/// A picture made from RGBA pixels held in memory (row 0 is the top row). The backend
/// uploads it to the graphics card and uploads again whenever <see cref="Version"/> changes.
/// A texture may be given a painter instead of pixels: it is painted the first time anything
/// reads its pixels, so pictures that are never shown cost no painting and no memory.
/// </summary>
public sealed class Texture
{
    private byte[]? _pixels;
    private Func<byte[]>? _painter;

    /// <summary>Takes <paramref name="rgba"/> (width × height × 4 bytes) as the pixel store, without copying.</summary>
    public Texture(int width, int height, byte[] rgba, string name = "texture")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}×{height}.");
        if (rgba.Length != checked(width * height * 4))
            throw new ArgumentException($"A {width}×{height} texture needs {width * height * 4} bytes of RGBA, not {rgba.Length}.", nameof(rgba));
        this.width = width;
        this.height = height;
        _pixels = rgba;
        Name = name;
    }

    /// <summary>
    /// A texture painted on first use: <paramref name="painter"/> returns width × height × 4 bytes
    /// of RGBA, and is called once, when the pixels are first read (drawn, sampled or written).
    /// </summary>
    public Texture(int width, int height, Func<byte[]> painter, string name = "texture")
    {
        ArgumentNullException.ThrowIfNull(painter);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}×{height}.");
        _ = checked(width * height * 4);
        this.width = width;
        this.height = height;
        _painter = painter;
        Name = name;
    }

    /// <summary>A texture of one colour.</summary>
    public Texture(int width, int height, Color fill, string name = "texture")
        : this(width, height, new byte[checked(Math.Max(width, 0) * Math.Max(height, 0) * 4)], name)
    {
        Fill(fill);
    }

    /// <summary>From colours in rows, top row first.</summary>
    public static Texture FromColors(int width, int height, ReadOnlySpan<Color> colors, string name = "texture")
    {
        if (colors.Length != width * height)
            throw new ArgumentException($"A {width}×{height} texture needs {width * height} colours, not {colors.Length}.", nameof(colors));
        var texture = new Texture(width, height, Color.Clear, name);
        for (var i = 0; i < colors.Length; i++) texture.Write(i, colors[i].ToColor32());
        return texture;
    }

    public int width { get; }

    public int height { get; }

    public string Name { get; set; }

    /// <summary>Increases whenever pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>The RGBA bytes, rows from the top. After writing to them directly, call <see cref="MarkChanged"/>.</summary>
    public byte[] Pixels => _pixels ?? Paint();

    /// <summary>False while a texture made with a painter has not been painted yet.</summary>
    public bool IsPainted => _pixels is not null;

    private byte[] Paint()
    {
        var pixels = _painter!();
        if (pixels is null || pixels.Length != width * height * 4)
            throw new InvalidOperationException($"The painter of {this} returned {pixels?.Length ?? 0} bytes; a {width}×{height} texture needs {width * height * 4}.");
        _pixels = pixels;
        _painter = null;
        return pixels;
    }

    public Color32 GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var pixels = Pixels;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        var c = color.ToColor32();
        var pixels = Pixels;
        pixels[i] = c.r;
        pixels[i + 1] = c.g;
        pixels[i + 2] = c.b;
        pixels[i + 3] = c.a;
        Version++;
    }

    public void Fill(Color color)
    {
        var c = color.ToColor32();
        for (var i = 0; i < width * height; i++) Write(i, c);
        Version++;
    }

    public void MarkChanged() => Version++;

    private void Write(int pixel, Color32 c)
    {
        var i = pixel * 4;
        var pixels = Pixels;
        pixels[i] = c.r;
        pixels[i + 1] = c.g;
        pixels[i + 2] = c.b;
        pixels[i + 3] = c.a;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {width}×{height} texture '{Name}'.");
        return (y * width + x) * 4;
    }

    public override string ToString() => $"Texture '{Name}' {width}×{height}";
}
