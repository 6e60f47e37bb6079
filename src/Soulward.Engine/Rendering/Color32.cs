/*
 * Holds a colour as four mutable bytes compared by value, with the operators and the object
 * overload both deferring to the typed Equals.
 */
namespace Soulward.Engine.Rendering;

/// <summary>An RGBA colour with 8 bits per channel, as particles carry it.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color32 White => new(255, 255, 255, 255);

    public static implicit operator Color32(Color c) => c.ToColor32();

    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);

    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    /// <summary>
    /// Alpha counts too, so (255, 0, 0, 0) and (0, 0, 0, 0) differ though both have zero alpha.
    /// </summary>
    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

    /// <summary>
    /// Must combine the same channels Equals compares; changing one while the value is a dictionary
    /// key loses the entry.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
