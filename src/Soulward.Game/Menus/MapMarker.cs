using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content;

namespace Soulward.Game.Menus;

/// <summary>A dot on the hub's map display where the hero is: the world box <see cref="World"/> maps onto the map's picture.</summary>
public sealed class MapMarker : Behaviour
{
    public Transform? Hero;
    public RectTransform? Marker;

    /// <summary>The part of the world the map shows: x, y of its lower left corner, then width and height, in units.</summary>
    public Vector4 World;

    protected override void Start() => Hero ??= FindWithTag(Tags.Player)?.transform;

    protected override void LateUpdate()
    {
        if (Hero is null || Marker is null || World.Z <= 0f || World.W <= 0f) return;
        var p = Hero.position;
        var u = Math.Clamp((p.X - World.X) / World.Z, 0f, 1f);
        var v = Math.Clamp((p.Y - World.Y) / World.W, 0f, 1f);
        Marker.anchorMin = Marker.anchorMax = new Vector2(u, v);
        Marker.anchoredPosition = Vector2.Zero;
    }
}
