using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Dungeon;
using Soulward.Game.Progression.Tablet;

namespace Soulward.Game.Content.Interface;

/// <summary>A panel on the interface that shows over a thing in the world while the hero stands near it.</summary>
public static class NearbyPanel
{
    /// <summary>Hangs <paramref name="panel"/> (hidden until then) <paramref name="offset"/> above <paramref name="thing"/>, shown within <paramref name="reach"/> units of it.</summary>
    public static void Attach(GameObject thing, GameObject panel, Vector2 offset, float reach)
    {
        panel.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0f);
        panel.SetActive(false);
        var anchor = thing.AddComponent<WorldAnchor>();
        anchor.target = thing.transform;
        anchor.worldOffset = offset;
        anchor.panel = panel;
        anchor.enabled = false;
        var sign = thing.AddComponent<PortalSign>();
        sign.panel = panel;
        sign.anchor = anchor;
        sign.reach = reach;
    }
}
