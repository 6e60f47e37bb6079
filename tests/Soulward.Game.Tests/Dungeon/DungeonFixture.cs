using Soulward.Engine.Core;
using Soulward.Engine.Services;
using Soulward.Game.Content;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

/// <summary>Small hand-built dungeon scenes for the generator and room tests.</summary>
internal static class DungeonFixture
{
    public static GameRuntime Runtime(out MemoryLog log, long seed = 1)
    {
        log = new MemoryLog();
        return new GameRuntime(GameServices.ForTests(seed, log));
    }

    /// <summary>Registers <paramref name="build"/> as scene "test" and loads it now.</summary>
    public static GameRuntime WithScene(Action<GameRuntime> build, out MemoryLog log, long seed = 1)
    {
        var rt = Runtime(out log, seed);
        rt.Scenes.Register("test", build);
        rt.Scenes.LoadSceneNow("test");
        return rt;
    }

    /// <summary>A piece that is nothing but a named root, so tests can count what was placed.</summary>
    public static Prefab Marker(string name) => new(name, rt => rt.CreateObject(name));

    /// <summary>Every list holds one marker named after the list.</summary>
    public static RoomTemplates Templates(GameRuntime rt, float roomsMax)
    {
        var go = rt.CreateObject("Rooms");
        go.tag = Tags.Rooms;
        var t = go.AddComponent<RoomTemplates>();
        t.roomsMax = roomsMax;
        t.bottomRooms = new[] { Marker("bottom") };
        t.topRooms = new[] { Marker("top") };
        t.leftRooms = new[] { Marker("left") };
        t.rightRooms = new[] { Marker("right") };
        t.centerRoom = new[] { Marker("center") };
        t.C_bottomRooms = new[] { Marker("C_bottom") };
        t.C_topRooms = new[] { Marker("C_top") };
        t.C_leftRooms = new[] { Marker("C_left") };
        t.C_rightRooms = new[] { Marker("C_right") };
        return t;
    }

    public static int CountNamed(GameRuntime rt, string name)
    {
        var n = 0;
        foreach (var go in rt.AllObjects)
            if (!go.IsDestroyed && go.name == name) n++;
        return n;
    }
}
