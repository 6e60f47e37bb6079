namespace Soulward.Engine.Rendering;

/// <summary>
/// A picture made from RGBA pixels held in memory (row 0 is the top row). The backend
/// uploads it to the graphics card and uploads again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private readonly byte[] _pixels;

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
    public byte[] Pixels => _pixels;

    public Color32 GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new Color32(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        var c = color.ToColor32();
        _pixels[i] = c.r;
        _pixels[i + 1] = c.g;
        _pixels[i + 2] = c.b;
        _pixels[i + 3] = c.a;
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
        _pixels[i] = c.r;
        _pixels[i + 1] = c.g;
        _pixels[i + 2] = c.b;
        _pixels[i + 3] = c.a;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {width}×{height} texture '{Name}'.");
        return (y * width + x) * 4;
    }

    public override string ToString() => $"Texture '{Name}' {width}×{height}";
}
