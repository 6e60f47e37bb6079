using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>
/// What the minimap camera shows, beyond following the hero: every room the hero has seen (one
/// that came into the main camera's view), drawn from a small picture of it that stays while the
/// room sleeps, and a marker where the hero is. Both live on the minimap's own layer, which only
/// the minimap camera shows. Rooms not yet seen stay dark, as a map should.
/// </summary>
public sealed class MinimapRooms : Behaviour
{
    private static readonly Color MarkerColor = new(1f, 0.86f, 0.30f, 1f);

    /// <summary>The camera whose view counts as seen (the scene's main camera).</summary>
    public Camera? view;

    private readonly List<bool> _seen = new();
    private RoomTemplates? _rooms;
    private GameObject? _marker;

    /// <summary>Rooms on the map so far.</summary>
    public int RoomsShown { get; private set; }

    protected override void Update()
    {
        // The dungeon switches on its template set a moment after the scene starts.
        if (_rooms is null || !_rooms.isActiveAndEnabled) _rooms = FindWithTag(Tags.Rooms)?.GetComponent<RoomTemplates>();
        if (_rooms is not null && view is not null && view.isActiveAndEnabled) MapSeenRooms(_rooms.rooms, view.ViewRect);
        FollowHero();
    }

    private void MapSeenRooms(List<GameObject> rooms, Rect seen)
    {
        while (_seen.Count < rooms.Count) _seen.Add(false);
        for (var i = 0; i < rooms.Count; i++)
        {
            if (_seen[i]) continue;
            var room = rooms[i];
            if (!room.Exists()) continue;
            var p = room.transform.position;
            var area = new Rect(p.X - RoomGeometry.Width / 2f, p.Y - RoomGeometry.Height / 2f, RoomGeometry.Width, RoomGeometry.Height);
            if (!area.Overlaps(seen)) continue;
            _seen[i] = true;
            var map = Runtime.CreateObject("Map " + room.name);
            map.layer = Layers.Minimap;
            map.transform.position = new Vector3(p.X, p.Y, 0f);
            map.AddComponent<SpriteRenderer>().sprite = RoomMapPicture.Paint(room);
            RoomsShown++;
        }
    }

    private void FollowHero()
    {
        var hero = FindWithTag(Tags.Player);
        if (_marker is null)
        {
            if (hero is null) return;
            _marker = Runtime.CreateObject("Map Hero");
            _marker.layer = Layers.Minimap;
            var dot = _marker.AddComponent<SpriteRenderer>();
            // Two units across: a few pixels on the minimap, always in front of the rooms.
            dot.sprite = Sprite.Create(new Texture(4, 4, MarkerColor, "map hero"), RoomMapPicture.TexelsPerUnit, "map hero");
            dot.sortingOrder = 10;
        }
        _marker.SetActive(hero is not null);
        if (hero is not null)
        {
            var p = hero.transform.position;
            _marker.transform.position = new Vector3(p.X, p.Y, 0f);
        }
    }
}
