/*
 * Stores a colour as four floats and converts it to and from hex text, bytes and Color32. Hex and
 * byte input both end in FromBytes, which divides by 255; ToColor32 goes the other way and is
 * where channels are clamped. The arithmetic treats alpha like the other channels and returns a
 * new value, so results above 1 survive until that conversion.
 */
using System.Globalization;

namespace Soulward.Engine.Rendering;

/// <summary>
/// An RGBA colour on a 0..1 scale. Values above 1 are allowed (bright tints for effects);
/// the backend clamps when it draws.
/// </summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255)
        => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        // The length is checked first because a short form such as "FFF" would also parse as a
        // number; eight digits exactly fill the uint.
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        // Six digits carry no alpha, so an opaque one is appended: FF8000 becomes FF8000FF, and
        // the split below serves both lengths.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Each channel clamped to 0..1 and scaled to a byte.</summary>
    public readonly Color32 ToColor32() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public static Color Lerp(Color from, Color to, float t)
    {
        // Only t is limited, so 1.5 gives the end colour itself, while channels above 1 still
        // blend unclamped.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }

    /// <summary>Channel-wise product: how a tint combines with a texture colour.</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Alpha is scaled too: White * 0.5f is half transparent as well as grey.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);

    public static bool operator ==(Color x, Color y) => x.Equals(y);

    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public static implicit operator Color(Color32 c) => FromBytes(c.r, c.g, c.b, c.a);

    /// <summary>
    /// Exact comparison without tolerance: colours that round to the same bytes can still differ
    /// here.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");

    /// <summary>
    /// Rounding rather than truncating lets a byte divided by 255 come back as the same byte.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
