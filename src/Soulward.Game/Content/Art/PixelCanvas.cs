namespace Soulward.Game.Content.Art;

/// <summary>
/// A grid of palette characters to paint shapes into, for art that is easier to describe than
/// to type pixel by pixel: arcs, rings, a boss built from limbs. Row 0 is the top; '.' is
/// transparent. <see cref="Rows"/> hands the result to <see cref="PixelArt"/> like any typed art.
/// </summary>
public sealed class PixelCanvas
{
    private readonly char[] _cells;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas has at least one pixel.");
        Width = width;
        Height = height;
        _cells = new char[width * height];
        Array.Fill(_cells, PixelPalette.Transparent);
    }

    public int Width { get; }

    public int Height { get; }

    public char this[int x, int y]
    {
        get => Inside(x, y) ? _cells[y * Width + x] : PixelPalette.Transparent;
        set
        {
            if (Inside(x, y)) _cells[y * Width + x] = value;
        }
    }

    public bool Inside(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public bool IsFilled(int x, int y) => this[x, y] != PixelPalette.Transparent;

    public PixelCanvas Rect(int x0, int y0, int x1, int y1, char c)
    {
        for (var y = Math.Min(y0, y1); y <= Math.Max(y0, y1); y++)
            for (var x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++) this[x, y] = c;
        return this;
    }

    /// <summary>An ellipse centred on (cx, cy) with radii rx, ry (pixel centres inside it are painted).</summary>
    public PixelCanvas Ellipse(float cx, float cy, float rx, float ry, char c)
    {
        if (rx <= 0f || ry <= 0f) return this;
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                var dx = (x + 0.5f - cx) / rx;
                var dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) this[x, y] = c;
            }
        return this;
    }

    /// <summary>A thick line with round ends: every pixel within <paramref name="radius"/> of the segment.</summary>
    public PixelCanvas Line(float x0, float y0, float x1, float y1, float radius, char c)
    {
        var minX = (int)MathF.Floor(MathF.Min(x0, x1) - radius);
        var maxX = (int)MathF.Ceiling(MathF.Max(x0, x1) + radius);
        var minY = (int)MathF.Floor(MathF.Min(y0, y1) - radius);
        var maxY = (int)MathF.Ceiling(MathF.Max(y0, y1) + radius);
        var dx = x1 - x0;
        var dy = y1 - y0;
        var lengthSquared = dx * dx + dy * dy;
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f - x0;
                var py = y + 0.5f - y0;
                var t = lengthSquared > 0f ? Math.Clamp((px * dx + py * dy) / lengthSquared, 0f, 1f) : 0f;
                var ex = px - t * dx;
                var ey = py - t * dy;
                if (ex * ex + ey * ey <= radius * radius) this[x, y] = c;
            }
        return this;
    }

    /// <summary>
    /// Part of a ring around (cx, cy) between two radii, from angle <paramref name="fromDegrees"/>
    /// to <paramref name="toDegrees"/> (0 points right, angles grow counter-clockwise as on screen).
    /// <paramref name="pick"/> chooses the character from how far along the sweep (0..1) and how
    /// far out in the ring (0..1) a pixel lies; '.' leaves it empty.
    /// </summary>
    public PixelCanvas Arc(float cx, float cy, float inner, float outer, float fromDegrees, float toDegrees, Func<float, float, char> pick)
    {
        var sweep = toDegrees - fromDegrees;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = cy - (y + 0.5f);
                var r = MathF.Sqrt(dx * dx + dy * dy);
                if (r < inner || r > outer) continue;
                var angle = MathF.Atan2(dy, dx) * (180f / MathF.PI);
                // How far along the sweep, in its own direction, with the angle brought into its turn.
                var delta = sweep >= 0f ? angle - fromDegrees : fromDegrees - angle;
                delta = ((delta % 360f) + 360f) % 360f;
                var along = delta / MathF.Abs(sweep);
                if (along > 1f) continue;
                var c = pick(along, outer > inner ? (r - inner) / (outer - inner) : 0f);
                if (c != PixelPalette.Transparent) this[x, y] = c;
            }
        return this;
    }

    /// <summary>Rings every painted shape with <paramref name="outline"/> on its empty four-neighbours.</summary>
    public PixelCanvas Outline(char outline)
    {
        var copy = (char[])_cells.Clone();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (copy[y * Width + x] != PixelPalette.Transparent) continue;
                if (Filled(copy, x - 1, y) || Filled(copy, x + 1, y) || Filled(copy, x, y - 1) || Filled(copy, x, y + 1))
                    _cells[y * Width + x] = outline;
            }
        return this;
    }

    /// <summary>
    /// Light from the top left: a pixel of <paramref name="body"/> whose upper or left neighbour is
    /// empty or outline takes <paramref name="light"/>; one whose lower or right neighbour is takes
    /// <paramref name="dark"/>.
    /// </summary>
    public PixelCanvas Shade(char body, char light, char dark, char outline)
    {
        var copy = (char[])_cells.Clone();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (copy[y * Width + x] != body) continue;
                bool Edge(int nx, int ny)
                {
                    if (!Inside(nx, ny)) return true;
                    var n = copy[ny * Width + nx];
                    return n == PixelPalette.Transparent || n == outline;
                }
                if (Edge(x, y + 1) || Edge(x + 1, y)) _cells[y * Width + x] = dark;
                else if (Edge(x, y - 1) || Edge(x - 1, y)) _cells[y * Width + x] = light;
            }
        return this;
    }

    /// <summary>Swaps every <paramref name="from"/> for <paramref name="to"/>.</summary>
    public PixelCanvas Replace(char from, char to)
    {
        for (var i = 0; i < _cells.Length; i++)
            if (_cells[i] == from) _cells[i] = to;
        return this;
    }

    public string[] Rows()
    {
        var rows = new string[Height];
        for (var y = 0; y < Height; y++) rows[y] = new string(_cells, y * Width, Width);
        return rows;
    }

    private bool Filled(char[] cells, int x, int y) => Inside(x, y) && cells[y * Width + x] != PixelPalette.Transparent;
}
