using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Dungeon;
using Soulward.Game.Progression.Tablet;

namespace Soulward.Game.Content.Interface;

/// <summary>
/// A short line written over an object in the world, on the scene's HUD layer, shown while the
/// hero stands at the object (portals, brothers in need, the brotherhood's tablet).
/// </summary>
public static class WorldSign
{
    private static readonly Color Backing = new(0.08f, 0.06f, 0.11f, 0.85f);

    /// <summary>Adds the sign to <paramref name="go"/>, <paramref name="height"/> units over its feet; none in a scene without a HUD.</summary>
    public static PortalSign? Add(GameRuntime rt, GameObject go, string text, float height, float width = 320f)
    {
        var hud = rt.Find("/Canvas/Hud");
        if (hud is null) return null;
        var panel = rt.CreateObject(go.name + " Sign", hud.transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(width, 40f);
        rect.pivot = new Vector2(0.5f, 0f);
        var backing = panel.AddComponent<Image>();
        backing.color = Backing;
        backing.raycastTarget = false;
        var line = ResultsAndPauseOverlay.MakeText(rt, panel.transform, "Line", text, Vector2.Zero, 20);
        line.GetComponent<RectTransform>()!.Stretch();
        panel.SetActive(false);

        var anchor = go.AddComponent<WorldAnchor>();
        anchor.target = go.transform;
        anchor.worldOffset = new Vector2(0f, height);
        anchor.panel = panel;
        anchor.enabled = false;
        var sign = go.AddComponent<PortalSign>();
        sign.panel = panel;
        sign.anchor = anchor;
        sign.line = line;
        sign.text = text;
        return sign;
    }
}
