using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;

namespace Soulward.Game.Progression.Tablet;

/// <summary>
/// Keeps a screen-space panel over an object in the world, so its text reads as written on
/// that object; the panel hides while the object is off screen.
/// </summary>
public sealed class WorldAnchor : Behaviour
{
    public Transform? target;
    public Vector2 worldOffset;
    public GameObject? panel;

    protected override void LateUpdate()
    {
        if (panel is null) return;
        var camera = Camera.Main(Runtime);
        var rect = panel.GetComponent<RectTransform>();
        var canvas = rect?.canvas;
        if (target is null || !target.gameObject.Exists() || camera is null || rect is null || canvas is null)
        {
            panel.SetActive(false);
            return;
        }
        var world = target.position + new Vector3(worldOffset, 0f);
        var view = camera.ViewRect;
        var visible = world.X > view.x && world.X < view.xMax && world.Y > view.y && world.Y < view.yMax;
        panel.SetActive(visible);
        if (!visible) return;
        var canvasPoint = canvas.ScreenToCanvas(camera.WorldToScreenPoint(world));
        // Keep the whole panel on screen when its object stands near an edge.
        var size = canvas.size;
        var half = rect.sizeDelta.X * 0.5f;
        canvasPoint.X = Math.Clamp(canvasPoint.X, half, Math.Max(half, size.X - half));
        canvasPoint.Y = Math.Clamp(canvasPoint.Y, 0f, Math.Max(0f, size.Y - rect.sizeDelta.Y));
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = canvasPoint;
    }
}
