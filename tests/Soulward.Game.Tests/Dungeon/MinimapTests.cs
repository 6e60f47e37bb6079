/*
 * Tests the minimap from two sides. The first test plays the real dungeon scene and checks that
 * pictures of seen rooms appear, stay while their rooms sleep, and lie on the layout. The second
 * builds one room from colliders, has RoomMapPicture paint it, and samples texels to tell ground,
 * platform, outline and background apart.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

public sealed class MinimapTests
{
    /// <summary>
    /// Finds room pictures by layer and name prefix. The hero's marker shares both, so it is
    /// excluded by its full name.
    /// </summary>
    private static List<GameObject> MapPictures(GameRuntime rt)
        => rt.AllObjects.Where(o => !o.IsDestroyed && o.layer == Layers.Minimap && o.name.StartsWith("Map ") && o.name != "Map Hero").ToList();

    [Fact]
    public void RoomsTheHeroHasSeenStayOnTheMapWhileTheySleepAndUnseenOnesStayOffIt()
    {
        var rt = DungeonFixture.Runtime(out _, 3);
        SoulwardGame.Register(rt);
        rt.Scenes.LoadSceneNow(RandungeonScene.Name);
        var drive = new HeadlessDriver(rt);
        drive.Step(2f);
        var firstSeen = MapPictures(rt).Count;
        Assert.InRange(firstSeen, 1, 4);

        // Walk right for a while: more rooms come into view; then wait until the warm-up is over
        // and the rooms out of view have gone to sleep.
        drive.Hold(Key.Right, 4f);
        drive.Step(10f);
        var rooms = rt.FindWithTag(Tags.Rooms)!.GetComponent<RoomTemplates>()!.rooms;
        // A sleeping room keeps its root active and switches off its content, so the first child
        // tells whether it sleeps.
        var asleep = rooms.Count(r => r.transform.childCount > 0 && !r.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(asleep > 0, "some rooms should be asleep by now");

        var pictures = MapPictures(rt);
        Assert.True(pictures.Count >= firstSeen);
        Assert.True(pictures.Count < rooms.Count, "rooms never in view are not on the map");
        // A picture must not depend on the room's sleeping content, or it would vanish together
        // with it.
        Assert.All(pictures, p => Assert.True(p.activeInHierarchy && p.GetComponent<SpriteRenderer>()!.isActiveAndEnabled));
        // Each picture lies on a room of the layout, and the hero's marker is where he is.
        Assert.All(pictures, p => Assert.Contains(rooms, r => Vector2.Distance(new Vector2(r.transform.position.X, r.transform.position.Y), new Vector2(p.transform.position.X, p.transform.position.Y)) < 0.01f));
        var hero = rt.FindWithTag(Tags.Player)!.transform.position;
        var marker = rt.Find("Map Hero")!.transform.position;
        Assert.Equal(hero.X, marker.X, 3);
        Assert.Equal(hero.Y, marker.Y, 3);
    }

    [Fact]
    public void ARoomPictureFillsItsGroundDrawsItsPlatformsAsLinesOutlinesTheRoomAndSkipsAHiddenVariant()
    {
        var rt = DungeonFixture.Runtime(out _);
        var room = rt.CreateObject("room");
        // Away from the origin, so a painter that mixed up world and room coordinates would miss
        // the blocks.
        room.transform.position = new Vector3(48f, -14f, 0f);
        // A floor along the bottom row (y -7..-6), a platform at the middle, a variant left switched off.
        Block(rt, room, new Vector2(0f, -6.5f), new Vector2(24f, 1f), platform: false);
        Block(rt, room, new Vector2(4f, 0.25f), new Vector2(4f, 0.5f), platform: true);
        var variant = rt.CreateObject("Variant 1", room.transform);
        Block(rt, variant, new Vector2(-6f, 3f), new Vector2(2f, 2f), platform: false);
        variant.SetActive(false);

        var picture = RoomMapPicture.Paint(room);
        var texture = picture.texture;
        // Maps room units, with the centre at 0,0 and y upwards, to texels counted from the top
        // left at 2 per unit. The platform sample (4, 0.25) becomes (32, 13); the one below it,
        // (4, -0.3), becomes (32, 14), the next row.
        Color32 At(float x, float y) => texture.GetPixel((int)((x + 12f) * 2f), (int)((7f - y) * 2f));

        Assert.Equal(new Vector2(24f, 14f), picture.size);
        var wash = At(-3f, 3f);
        var ground = At(0f, -6.5f);
        var platform = At(4f, 0.25f);
        // x = -11.9 falls in texel column 0, the left outline.
        var edge = At(-11.9f, 0f);
        Assert.NotEqual(wash, ground);
        Assert.NotEqual(wash, platform);
        Assert.NotEqual(ground, platform);
        Assert.NotEqual(wash, edge);
        // A platform is one texel thick: just below its top is the wash again.
        Assert.Equal(wash, At(4f, -0.3f));
        // The centre of the switched-off variant's block, which would show the ground colour if it
        // had been painted.
        Assert.Equal(wash, At(-6f, 3f));
    }

    /// <summary>
    /// Ground and platform differ in usedByEffector, which marks a one-way platform. The position
    /// is local, so blocks move with their room.
    /// </summary>
    private static void Block(GameRuntime rt, GameObject parent, Vector2 centre, Vector2 size, bool platform)
    {
        var go = rt.CreateObject(platform ? "Platform" : "Ground", parent.transform);
        go.layer = Layers.Ground;
        go.transform.localPosition = new Vector3(centre, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.usedByEffector = platform;
    }
}
