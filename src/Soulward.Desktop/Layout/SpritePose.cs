using System.Numerics;

namespace Soulward.Desktop.Layout;

/// <summary>
/// How a sprite's world matrix is drawn: a size factor on each axis, a turn in degrees
/// (counter-clockwise) and whether the picture is mirrored. A mirror is always drawn as a flip
/// in x, so the turn is read from the y axis: read from the x axis, a sprite turned round by a
/// negative x scale would also get a half turn and stand on its head.
/// </summary>
public readonly record struct SpritePose(float ScaleX, float ScaleY, float Rotation, bool Mirrored)
{
    public static SpritePose From(in Matrix4x4 m)
    {
        var scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0f;
        var rotation = MathF.Atan2(-m.M21, m.M22) * (180f / MathF.PI);
        return new SpritePose(scaleX, scaleY, rotation, mirrored);
    }
}
