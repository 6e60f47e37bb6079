/*
 * Checks the two modes of `DestroySec`: by default it removes its own object after `sec` seconds,
 * and with `simple` set to 1 it removes the objects listed in its fields and leaves its owner
 * alone. Each test builds a scene, then steps time past the delay.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

public class DestroySecTests
{
    [Fact]
    public void SimpleZeroRemovesItsOwnObjectOnlyAfterTheDelay()
    {
        GameObject self = null!;
        var rt = DungeonFixture.WithScene(r =>
        {
            self = r.CreateObject("timed");
            var d = self.AddComponent<DestroySec>();
            d.sec = 0.5f;
        }, out _);
        var drive = new HeadlessDriver(rt);

        // 0.45 s is short of the 0.5 s delay; the further 0.1 s makes 0.55 s and passes it.
        drive.Step(0.45f);
        Assert.False(self.IsDestroyed);
        drive.Step(0.1f);
        Assert.True(self.IsDestroyed);
    }

    [Fact]
    public void ListedObjectsGoAndUnsetEntriesAreSkippedWhileTheOwnerStays()
    {
        GameObject self = null!, a = null!, c = null!, e = null!, bystander = null!;
        var rt = DungeonFixture.WithScene(r =>
        {
            self = r.CreateObject("destroyer");
            a = r.CreateObject("a");
            c = r.CreateObject("c");
            e = r.CreateObject("e");
            bystander = r.CreateObject("bystander");
            var d = self.AddComponent<DestroySec>();
            d.sec = 0.2f;
            d.simple = 1;
            d.obj1 = a;
            d.obj3 = c;
            // The gaps lie between set entries, so an unset one must neither throw nor end the
            // pass before `obj5`.
            d.obj5 = e; // obj2 and obj4 left unset
        }, out _);
        var drive = new HeadlessDriver(rt);

        drive.Step(0.25f);
        Assert.True(a.IsDestroyed);
        Assert.True(c.IsDestroyed);
        Assert.True(e.IsDestroyed);
        Assert.False(self.IsDestroyed);
        Assert.False(bystander.IsDestroyed);
    }
}
