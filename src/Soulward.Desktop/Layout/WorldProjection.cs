using System.Numerics;

namespace Soulward.Desktop.Layout;

/// <summary>
/// Maps world units (y up) to window pixels (y down) for one camera: the camera's position is
/// the centre of its screen area, and its orthographic size is half the area's height in
/// units, so a unit is the same number of pixels across and down.
/// </summary>
public readonly struct WorldProjection
{
    public WorldProjection(Vector2 cameraPosition, float orthographicSize, float areaX, float areaY, float areaWidth, float areaHeight)
    {
        AreaX = areaX;
        AreaY = areaY;
        AreaWidth = areaWidth;
        AreaHeight = areaHeight;
        PixelsPerUnit = orthographicSize > 0f && areaHeight > 0f ? areaHeight / (2f * orthographicSize) : 0f;
        var halfWidthUnits = PixelsPerUnit > 0f ? areaWidth / (2f * PixelsPerUnit) : 0f;
        ViewLeft = cameraPosition.X - halfWidthUnits;
        ViewTop = cameraPosition.Y + orthographicSize;
    }

    /// <summary>The camera's area of the window, in window pixels.</summary>
    public float AreaX { get; }
    public float AreaY { get; }
    public float AreaWidth { get; }
    public float AreaHeight { get; }

    /// <summary>Window pixels per world unit (48 for the 1280×720 design view).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>World x at the area's left edge and world y at its top edge.</summary>
    public float ViewLeft { get; }
    public float ViewTop { get; }

    public Vector2 ToScreen(float worldX, float worldY)
        => new(AreaX + (worldX - ViewLeft) * PixelsPerUnit, AreaY + (ViewTop - worldY) * PixelsPerUnit);

    public Vector2 ToScreen(Vector2 world) => ToScreen(world.X, world.Y);

    /// <summary>Screen pixels of an upright rectangle (top-left, size) that fall inside the area.</summary>
    public float VisibleArea(float left, float top, float width, float height)
    {
        var w = MathF.Min(left + width, AreaX + AreaWidth) - MathF.Max(left, AreaX);
        var h = MathF.Min(top + height, AreaY + AreaHeight) - MathF.Max(top, AreaY);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    /// <summary>Whether a circle of <paramref name="radiusPixels"/> around a window point can touch the area.</summary>
    public bool MayShow(Vector2 screen, float radiusPixels)
        => screen.X + radiusPixels >= AreaX && screen.X - radiusPixels <= AreaX + AreaWidth
           && screen.Y + radiusPixels >= AreaY && screen.Y - radiusPixels <= AreaY + AreaHeight;
}
