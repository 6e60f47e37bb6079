using Soulward.Engine.Core;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Content.Rooms;

/// <summary>
/// One dungeon type's template set: its <c>RoomTemplates</c> with the type's pieces, and the
/// spawn point of direction 0 at the origin that places the start room. Built inactive; the
/// dungeon's scene manager switches on the set of the carried type.
/// </summary>
public static class DungeonTemplateSet
{
    /// <summary>How many dungeon types there are; the dungeon scene holds one set of each.</summary>
    public const int DungeonTypes = 3;

    public static GameObject Build(GameRuntime rt, int type)
    {
        var style = DungeonStyles.ForType(type);
        var layout = DungeonLayouts.ForType(type);
        var enemies = EnemyRoster.ForType(type);
        Prefab[] Pieces(string[] names) => Array.ConvertAll(names, n => RoomPieceFactory.Create(n, style, enemies));

        var set = rt.CreateObject($"Templates {type} ({style.Name})");
        var rooms = rt.CreateObject("Rooms", set.transform);
        rooms.tag = Tags.Rooms;
        var t = rooms.AddComponent<RoomTemplates>();
        t.centerRoom = Pieces(layout.Center);
        t.bottomRooms = Pieces(layout.Bottom);
        t.topRooms = Pieces(layout.Top);
        t.leftRooms = Pieces(layout.Left);
        t.rightRooms = Pieces(layout.Right);
        t.C_bottomRooms = Pieces(layout.ClosingBottom);
        t.C_topRooms = Pieces(layout.ClosingTop);
        t.C_leftRooms = Pieces(layout.ClosingLeft);
        t.C_rightRooms = Pieces(layout.ClosingRight);
        t.roomsMax = layout.RoomsMax;

        RoomPieceFactory.AddSpawnPoint(rt, set.transform, 0, System.Numerics.Vector2.Zero).gameObject.name = "Start Spawn Point";

        var plan = rooms.AddComponent<FloorPlan>();
        plan.rt = t;
        FloorContent.Furnish(rt, set.AddComponent<FloorFurnisher>(), plan, type, DungeonTypes);
        set.SetActive(false);
        return set;
    }
}
