using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Dungeon;
using Soulward.Game.Heroes;
using Soulward.Game.Menus;

namespace Soulward.Game.Content.Rooms;

/// <summary>
/// A lift in a room piece: a plank platform riding a shaft between its lower stop (the grid's
/// <c>L</c> tiles) and the highest clear row above them. The act button sends it while anything
/// stands in the shaft; an arrow on the wall shows which way it will go next.
/// </summary>
internal static class LiftBuilder
{
    /// <summary>Units a second the platform travels.</summary>
    public const float Speed = 4.5f;

    public const float PlatformThickness = 0.375f;

    private const string BottomState = "Bottom";
    private const string TopState = "Top";

    private static readonly IReadOnlyList<string> Arrow = PixelArt.Rows("""
        ...kk...
        ..kaak..
        .kaaaak.
        kaaaaaak
        kkkaakkk
        ..kaak..
        ..kaak..
        ..kkkk..
        """);

    /// <summary>Builds the lift whose lower stop is the run of <paramref name="width"/> tiles from (<paramref name="column"/>, <paramref name="row"/>).</summary>
    public static DungeonElevator Build(GameRuntime rt, Transform room, RoomGrid grid, int column, int row, int width, Sprite plank, PixelPalette palette)
    {
        var top = row;
        while (top > 0 && Clear(grid, column, width, top - 1)) top--;
        var bottomCentre = RoomPieceFactory.TileCentre(column, row);
        var travel = row - top;
        var lift = rt.CreateObject("Lift", room);
        lift.layer = Layers.Interaction;
        // The hero's act button shows while he stands in the shaft.
        lift.tag = Tags.Contact;
        lift.transform.localPosition = new Vector3(bottomCentre.X + (width - 1) / 2f, bottomCentre.Y - 0.5f, 0f);

        var platform = rt.CreateObject("Platform", lift.transform);
        platform.tag = Tags.MovingPlat;
        platform.layer = Layers.Ground;
        platform.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = platform.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, PlatformThickness);
        box.offset = new Vector2(0f, -PlatformThickness / 2f);
        box.usedByEffector = true;
        platform.AddComponent<PlatformEffector2D>();
        platform.AddComponent<ThroughPlat>();
        // The plank's picture fills the top half of its tile: the tile's top is the standing surface.
        var picture = rt.CreateObject("Plank", platform.transform);
        picture.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        var look = picture.AddComponent<SpriteRenderer>();
        look.sprite = plank;
        look.drawMode = SpriteDrawMode.Tiled;
        look.size = new Vector2(width, 1f);
        look.sortingOrder = 2;

        // The shaft, from just above the floor to above the top stop: whoever stands in it can send the lift.
        var shaft = lift.AddComponent<BoxCollider2D>();
        shaft.isTrigger = true;
        var height = travel + 1.9f;
        shaft.size = new Vector2(width, height);
        shaft.offset = new Vector2(0f, 0.05f + height / 2f);

        var arrows = rt.Shared<PixelSprites>();
        var up = Sign(rt, lift.transform, "Up Arrow", arrows.Get("lift-arrow-up", Arrow, palette, PixelArt.Centre), new Vector3(width / 2f + 0.9f, 1.4f, 0f), false);
        var down = Sign(rt, lift.transform, "Down Arrow", arrows.Get("lift-arrow-up", Arrow, palette, PixelArt.Centre), new Vector3(width / 2f + 0.9f, travel + 1.4f, 0f), true);
        var signs = lift.AddComponent<StartButtonsScript>();
        signs.buttons = new[] { up, down };
        var atBottom = lift.AddComponent<StartPoint>();
        atBottom.sbs = signs;
        atBottom.numberOfButton = 0;
        var atTop = lift.AddComponent<StartPoint>();
        atTop.sbs = signs;
        atTop.numberOfButton = 1;

        var seconds = travel / Speed;
        var animator = lift.AddComponent<Animator>();
        // A room asleep keeps its lift where it was, mid-ride included.
        animator.keepAnimatorStateOnDisable = true;
        animator.controller = Controller(travel, seconds, atBottom, atTop);
        var elevator = lift.AddComponent<DungeonElevator>();
        elevator.anim = animator;
        elevator.startTime = seconds + 0.25f;
        return elevator;
    }

    private static bool Clear(RoomGrid grid, int column, int width, int row)
    {
        for (var c = column; c < column + width; c++)
            if (grid.At(c, row) != '.') return false;
        return true;
    }

    private static GameObject Sign(GameRuntime rt, Transform parent, string name, Sprite sprite, Vector3 at, bool flip)
    {
        var go = rt.CreateObject(name, parent);
        go.transform.localPosition = at;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.flipY = flip;
        renderer.sortingLayerName = "Background";
        renderer.sortingOrder = 2;
        return go;
    }

    private static AnimatorController Controller(float travel, float seconds, StartPoint atBottom, StartPoint atTop)
    {
        var low = Vector2.Zero;
        var high = new Vector2(0f, travel);
        var bottom = new AnimationClip("lift-bottom") { loop = true }.AddPositionTrack("Platform", (0f, low), (1f, low)).AddEvent(0f, atBottom.change1);
        var topClip = new AnimationClip("lift-top") { loop = true }.AddPositionTrack("Platform", (0f, high), (1f, high)).AddEvent(0f, atTop.change1);
        var go = new AnimationClip(DungeonElevator.GoState).AddPositionTrack("Platform", (0f, low), (seconds, high));
        var back = new AnimationClip(DungeonElevator.GoBackState).AddPositionTrack("Platform", (0f, high), (seconds, low));

        var c = new AnimatorController("Lift");
        var bottomState = c.AddState(BottomState, bottom);
        var goState = c.AddState(DungeonElevator.GoState, go);
        var topState = c.AddState(TopState, topClip);
        var backState = c.AddState(DungeonElevator.GoBackState, back);
        c.defaultState = bottomState;
        goState.AddTransition(topState).WithExitTime(1f);
        backState.AddTransition(bottomState).WithExitTime(1f);
        return c;
    }
}
