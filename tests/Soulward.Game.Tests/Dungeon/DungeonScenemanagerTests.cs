/*
 * Checks how `DungeonScenemanager` picks one of its template sets from the type on the tagged
 * carrier. `Build` makes a carrier, three sets and the manager in one scene; the tests then drive
 * time past a short delay and read the sets and the log.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Game.Content;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

public class DungeonScenemanagerTests
{
    private static (GameRuntime, DungeonScenemanager, GameObject[]) Build(int type)
    {
        DungeonScenemanager manager = null!;
        var sets = new GameObject[3];
        var rt = DungeonFixture.WithScene(r =>
        {
            var carrier = r.CreateObject("carrier");
            carrier.tag = Tags.Dungeon;
            carrier.AddComponent<DontDestroyonLoadDungeon>().dungeonType2 = type;
            for (var i = 0; i < 3; i++) sets[i] = r.CreateObject($"set {i}");
            // Set 2 starts inactive and the others active, so type 2 shows a set being switched on
            // and type 0 shows set 1 being switched off.
            sets[2].SetActive(false);
            manager = r.CreateObject("manager").AddComponent<DungeonScenemanager>();
            manager.templates = sets;
        }, out _);
        return (rt, manager, sets);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AfterATenthOnlyTheCarriedTypesSetIsActive(int type)
    {
        var (rt, manager, sets) = Build(type);
        var drive = new HeadlessDriver(rt);
        var log = (Engine.Services.MemoryLog)rt.Log;
        // Six frames are not enough: the carrier is still unread and set 0 untouched. The seventh
        // frame makes the choice.
        drive.Frames(6);
        Assert.True(sets[0].activeSelf);
        Assert.Null(manager.ddld);
        drive.Frames(1);
        Assert.NotNull(manager.ddld);
        Assert.Equal(type, manager.dungeonType);
        Assert.Equal(type.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(log.Lines));
        for (var i = 0; i < 3; i++) Assert.Equal(i == type, sets[i].activeSelf);
    }

    [Fact]
    public void ATypeWithoutASetIsReportedAndChangesNothing()
    {
        // Only indices 0 to 2 exist. Type 7 is logged and then reported, and the sets keep the
        // states they were built with.
        var (rt, _, sets) = Build(7);
        var drive = new HeadlessDriver(rt);
        var log = (Engine.Services.MemoryLog)rt.Log;
        drive.Step(0.2f);
        Assert.Equal(new[] { "7", "No room templates for dungeon type 7." }, log.Lines);
        Assert.True(sets[0].activeSelf);
        Assert.False(sets[2].activeSelf);
    }
}
