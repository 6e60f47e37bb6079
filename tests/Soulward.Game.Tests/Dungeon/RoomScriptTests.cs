/*
 * Follows one room through registration, warm-up, sleep and waking, without a camera box. Build
 * makes a room with a wall, a nested torch, an inactive variant and two objects tagged like the
 * room itself. A test runs a frame so the room starts, calls Go, then steps past about 1 s, when
 * the room gathers its objects, and past about 11 s, when it goes to sleep. ActiveTrue and
 * ActiveFalse are also called directly to switch the gathered objects.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Game.Content;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

/// <summary>Registration, warm-up, sleep and wake of a room (the camera's box is covered in the physics tests).</summary>
public class RoomScriptTests
{
    private sealed class Room
    {
        public RoomTemplates Templates = null!;
        public RoomScript Script = null!;
        public GameObject Wall = null!, Torch = null!, Hidden = null!, HiddenChild = null!, Lamp = null!, Lit = null!;
    }

    private static (GameRuntime, Room) Build()
    {
        var room = new Room();
        var rt = DungeonFixture.WithScene(r =>
        {
            // Supplies the RoomTemplates whose rooms list the room adds itself to when it starts.
            room.Templates = DungeonFixture.Templates(r, 10);
            var root = r.CreateObject("room");
            root.tag = Tags.RoomOcCul;
            room.Script = root.AddComponent<RoomScript>();
            room.Wall = r.CreateObject("wall", root.transform);
            room.Torch = r.CreateObject("torch", room.Wall.transform);
            room.Hidden = r.CreateObject("variant", root.transform);
            room.HiddenChild = r.CreateObject("variant tile", room.Hidden.transform);
            // Switched off after its child is made: the child's own flag stays on, but it is
            // inactive in the hierarchy.
            room.Hidden.SetActive(false);
            room.Lamp = r.CreateObject("lamp holder", root.transform);
            // The lamp holder and its lamp carry the room's own tag, which keeps them on when the
            // room sleeps.
            room.Lamp.tag = Tags.RoomOcCul;
            room.Lit = r.CreateObject("lamp", room.Lamp.transform);
            room.Lit.tag = Tags.RoomOcCul;
        }, out _);
        return (rt, room);
    }

    [Fact]
    public void ARoomRegistersAtItsStart()
    {
        var (rt, room) = Build();
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);
        Assert.Equal(new[] { room.Script.gameObject }, room.Templates.rooms);
    }

    [Fact]
    public void WarmUpGathersActiveObjectsParentsFirstAndSleepsAtItsEnd()
    {
        var (rt, room) = Build();
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);
        room.Script.Go();

        drive.Step(1.05f);
        // The variant and its tile are absent, as they were inactive at the gathering, and each
        // parent stands before its children.
        Assert.Equal(new[] { room.Script.transform, room.Wall.transform, room.Torch.transform, room.Lamp.transform, room.Lit.transform }, room.Script.allChildren);
        Assert.False(room.Script.canDeactivate);

        // Brings the time since Go to 10.95 s, just short of the end; the 0.1 s after it crosses
        // 11 s.
        drive.Step(9.9f);
        Assert.True(room.Wall.activeSelf);
        drive.Step(0.1f);
        Assert.True(room.Script.canDeactivate);
        Assert.False(room.Wall.activeSelf);
        Assert.False(room.Torch.activeSelf);
        // The room itself and both tagged objects are in the gathered list, yet they stay on.
        Assert.True(room.Script.gameObject.activeSelf);
        Assert.True(room.Lamp.activeSelf);
        Assert.True(room.Lit.activeInHierarchy);
    }

    [Fact]
    public void OnlyGatheredObjectsAreSwitchedAndWakingRestoresThemAll()
    {
        var (rt, room) = Build();
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);
        room.Script.Go();
        drive.Step(1.05f);
        // Made after the gathering at about 1 s, so it is not in the list that sleep works
        // through.
        var late = rt.CreateObject("made later", room.Script.transform);
        drive.Step(10f);

        Assert.True(late.activeSelf);                    // not gathered: left as it is
        Assert.False(room.Hidden.activeSelf);            // inactive at the gathering: still off
        room.Script.ActiveTrue();
        Assert.True(room.Wall.activeSelf);
        Assert.False(room.Hidden.activeSelf);

        room.Torch.SetActive(false);                     // something else switched it off
        room.Script.ActiveTrue();
        // Waking switches each gathered object on; it does not remember that the torch had been
        // turned off by other code.
        Assert.True(room.Torch.activeSelf);
    }

    [Fact]
    public void DestroyedObjectsAreSkipped()
    {
        var (rt, room) = Build();
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);
        room.Script.Go();
        drive.Step(1.05f);
        rt.Destroy(room.Torch);
        // Lets the destruction take effect, so the two calls below meet a destroyed torch that had
        // been gathered.
        drive.Frames(1);
        room.Script.ActiveFalse();
        room.Script.ActiveTrue();
        Assert.True(room.Wall.activeSelf);
    }

    [Fact]
    public void WithoutGoTheRoomNeverSleeps()
    {
        var (rt, room) = Build();
        var drive = new HeadlessDriver(rt);
        // Longer than the 11 s or so after which a room that was told to Go falls asleep.
        drive.Step(12f);
        Assert.False(room.Script.canDeactivate);
        Assert.True(room.Wall.activeSelf);
    }
}
