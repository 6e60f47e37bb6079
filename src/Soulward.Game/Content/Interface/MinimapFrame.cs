using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;

namespace Soulward.Game.Content.Interface;

/// <summary>A thin frame around the minimap's box, so it reads as a map laid over the world, not a hole in it.</summary>
public static class MinimapFrame
{
    public const float Thickness = 2f;

    private static readonly Color FrameColor = new(0.70f, 0.64f, 0.86f, 0.9f);

    /// <param name="area">The minimap camera's rectangle, 0..1 of the screen from the bottom-left.</param>
    public static GameObject Build(GameRuntime runtime, Transform hud, Rect area)
    {
        var frame = runtime.CreateObject("Minimap Frame", hud);
        var rect = frame.AddComponent<RectTransform>();
        rect.anchorMin = area.min;
        rect.anchorMax = area.max;
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        // Left, right, bottom, top: each edge stretches along its side, just outside the box.
        Edge(runtime, frame.transform, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0.5f));
        Edge(runtime, frame.transform, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f));
        Edge(runtime, frame.transform, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f));
        Edge(runtime, frame.transform, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f));
        return frame;
    }

    private static void Edge(GameRuntime runtime, Transform frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var edge = runtime.CreateObject(name, frame);
        var rect = edge.AddComponent<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.anchoredPosition = Vector2.Zero;
        var vertical = anchorMin.X == anchorMax.X;
        // The long side stretches with the box, lengthened to close the corners.
        rect.sizeDelta = vertical ? new Vector2(Thickness, 2f * Thickness) : new Vector2(2f * Thickness, Thickness);
        var image = edge.AddComponent<Image>();
        image.color = FrameColor;
        image.raycastTarget = false;
    }
}
