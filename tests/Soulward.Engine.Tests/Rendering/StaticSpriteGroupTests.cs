/*
 * Checks which static group a sprite renderer belongs to as objects are parented, switched on and
 * off or given something that moves them, and when a group's Version changes. Each test builds its
 * own runtime and hierarchy, so the sprite in Tile is the only thing they share. Placed makes the
 * renderers. The assertions read both ends of the link, the renderer's Group and the group's
 * Members, straight after each change with no frame run in between.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.Tests.Core;

namespace Soulward.Engine.Tests.Rendering;

public class StaticSpriteGroupTests
{
    /// <summary>
    /// Shared by the renderers that Placed makes, so a test that paints on a texture must first
    /// give its renderer a sprite of its own.
    /// </summary>
    private static readonly Sprite Tile = Engine.Rendering.Sprite.Create(new Texture(16, 16, Color.White, "tile"));

    private static SpriteRenderer Placed(GameRuntime rt, string name, Transform? parent)
    {
        var r = rt.CreateObject(name, parent).AddComponent<SpriteRenderer>();
        r.sprite = Tile;
        return r;
    }

    [Fact]
    public void RenderersBelongToTheNearestEnabledGroupAboveThemWhileTheyAreEnabled()
    {
        var rt = TestRuntime.Create();
        var room = rt.CreateObject("room");
        var group = room.AddComponent<StaticSpriteGroup>();
        var floor = Placed(rt, "floor", room.transform);
        var variant = rt.CreateObject("variant", room.transform);
        var inner = variant.AddComponent<StaticSpriteGroup>();
        var pillar = Placed(rt, "pillar", variant.transform);
        var loose = Placed(rt, "hero", null);

        Assert.Same(group, floor.Group);
        Assert.Same(inner, pillar.Group);
        Assert.Null(loose.Group);
        // The pillar is also below the room, but the nearer group on the variant holds it, so it
        // must not be counted here a second time.
        Assert.Equal(new[] { floor }, group.Members);

        // Switched off, a member leaves; a group switched off hands its members to the one above.
        floor.gameObject.SetActive(false);
        Assert.Empty(group.Members);
        Assert.Null(floor.Group);
        inner.enabled = false;
        Assert.Same(group, pillar.Group);
        Assert.Equal(new[] { pillar }, group.Members);
        inner.enabled = true;
        Assert.Same(inner, pillar.Group);
        Assert.Empty(group.Members);
    }

    [Theory]
    [InlineData("rigid body")]
    [InlineData("animator")]
    public void WhatMovesByItselfInARoomIsDrawnOnItsOwn(string mover)
    {
        var rt = TestRuntime.Create();
        var room = rt.CreateObject("room");
        var group = room.AddComponent<StaticSpriteGroup>();
        var lift = rt.CreateObject("lift", room.transform);
        if (mover == "animator") lift.AddComponent<Engine.Animation.Animator>();
        else lift.AddComponent<Engine.Physics.Rigidbody2D>().bodyType = Engine.Physics.RigidbodyType2D.Kinematic;
        // The mover sits on the lift and not on the plank, so this shows that a mover on a parent
        // is enough to keep a renderer out of the group.
        var plank = Placed(rt, "plank", lift.transform);
        var wall = Placed(rt, "wall", room.transform);

        Assert.Null(plank.Group);
        Assert.Same(group, wall.Group);
        Assert.Equal(new[] { wall }, group.Members);
    }

    [Fact]
    public void AGroupAddedAfterItsRenderersTakesThemIn()
    {
        var rt = TestRuntime.Create();
        var room = rt.CreateObject("room");
        var tile = Placed(rt, "tile", room.transform);
        // Without a group there is nothing to join, which proves that the later membership comes
        // from adding the group.
        Assert.Null(tile.Group);

        var group = room.AddComponent<StaticSpriteGroup>();

        Assert.Same(group, tile.Group);
        Assert.Equal(new[] { tile }, group.Members);
    }

    /// <summary>
    /// Each row changes the tile, its holder or the room, and says whether Version must differ
    /// afterwards. Moving the room expects no change because the members move along with their
    /// group. Setting white again expects none either, which relies on a new renderer being white
    /// already.
    /// </summary>
    public static TheoryData<string, Action<SpriteRenderer, Transform, Transform>, bool> Changes() => new()
    {
        { "a member's tint", (tile, _, _) => tile.color = new Color(1f, 0.5f, 0.5f), true },
        { "the same tint again", (tile, _, _) => tile.color = Color.White, false },
        { "a member's sprite flipped", (tile, _, _) => tile.flipX = true, true },
        { "a member moved in the room", (tile, _, _) => tile.transform.localPosition += Vector3.UnitX, true },
        { "the holder between them moved", (_, holder, _) => holder.localPosition += Vector3.UnitY, true },
        { "the room itself moved", (_, _, room) => room.position += Vector3.UnitX, false },
        { "the texture painted over", (tile, _, _) => tile.sprite!.texture.SetPixel(0, 0, Color.Red), true },
        { "a member switched off", (tile, _, _) => tile.enabled = false, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheVersionMovesOnExactlyWhenThePictureWouldChange(string change, Action<SpriteRenderer, Transform, Transform> make, bool changes)
    {
        var rt = TestRuntime.Create();
        var room = rt.CreateObject("room");
        var group = room.AddComponent<StaticSpriteGroup>();
        var holder = rt.CreateObject("holder", room.transform);
        var tile = Placed(rt, "tile", holder.transform);
        // A texture of its own keeps the row that paints a red pixel from altering the shared
        // Tile.
        tile.sprite = Engine.Rendering.Sprite.Create(new Texture(16, 16, Color.White, "own"));
        Placed(rt, "other", room.transform);
        // Read once the hierarchy is complete, so that changes made while building it do not
        // count.
        var before = group.Version;

        make(tile, holder.transform, room.transform);

        Assert.True((group.Version != before) == changes, change);
    }
}
