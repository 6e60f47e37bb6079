/*
 * Checks that saved progress outlives the process state that made it, by starting the game several
 * times on one data folder and opening its preference file directly in between. Each session or
 * store is disposed before the next one opens the same file, so a later reader sees only what
 * reached the disk. Changes go through the SaveManager found in the loaded scene, and the record
 * is read back either from a new session's state or by deserializing the stored text.
 */
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game;
using Soulward.Game.Content;
using Soulward.Game.State;
using Soulward.Game.Tests.State;

namespace Soulward.Desktop.Tests;

/// <summary>The record through the real file store and the real start-up, as a player's restarts see it.</summary>
public sealed class PersistenceOnDiskTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "soulward-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Nothing here creates the folder up front, so a test that fails before its first write
        // leaves none to delete.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string PrefsPath => Path.Combine(_folder, FilePreferenceStore.FileName);

    [Fact]
    public void AHeadlessRunLeavesTheRecordOnDiskAndEveryChangeSurvivesRestarts()
    {
        Assert.Equal(0, Program.Run(new[] { "--headless", "--frames", "5", "--data-dir", _folder }, new StringWriter(), new StringWriter()));
        Assert.Contains("No Save file found, creating a new one!", File.ReadAllLines(Path.Combine(_folder, FileLog.FileName)));
        using (var onDisk = new FilePreferenceStore(PrefsPath, new MemoryLog()))
        {
            Assert.True(onDisk.HasKey(SaveManager.PreferenceKey));
            // A fresh record, but for the normal difficulty the main menu's themes set when they start.
            RecordAssert.Same(new Progress { difficulty = 1 }, SaveHelper.Deserialize<Progress>(onDisk.GetString(SaveManager.PreferenceKey)));
        }

        // A second start changes things through the store's operations...
        using (var session = new GameSession(new LaunchOptions { Headless = true, DataDir = _folder }, new StringWriter()))
        {
            // StoreOf looks the store up by tag among loaded objects, so a scene has to be loaded
            // first.
            session.Runtime.Scenes.LoadSceneNow(SoulwardGame.FirstScene);
            var store = StoreOf(session);
            store.GiveOneS(7);
            store.UnlockBoss1Skin(23);
            store.ChangeSkin(23);
            store.changeValueSlider1(0.3f);
            store.changeClass(2);
            store.addReputation1(0.4f);
            store.UnlockProgression(5);
            store.DieTimes();
            session.Host.RunHeadless(3);
        }

        // ...and a third start, after another plain headless run, finds all of them.
        Assert.Equal(0, Program.Run(new[] { "--headless", "--frames", "5", "--data-dir", _folder }, new StringWriter(), new StringWriter()));
        using (var session = new GameSession(new LaunchOptions { Headless = true, DataDir = _folder }, new StringWriter()))
        {
            session.Runtime.Scenes.LoadSceneNow(SoulwardGame.FirstScene);
            var state = StoreOf(session).state;
            // Seven after giving seven also shows that the fresh record began with no souls and
            // that no other call above spent one.
            Assert.Equal(7, state.Souls);
            Assert.Equal(1, state.skins2[23]);
            Assert.Equal(23, state.chosenskin);
            Assert.Equal(0.3f, state.sound1);
            Assert.Equal(2, state.playerClass);
            // The starting 0.05 plus the added 0.4, written as the same float sum so that the
            // exact comparison holds; a literal 0.45f could round differently.
            Assert.Equal(0.05f + 0.4f, state.reputation1);
            Assert.Equal(1, state.progression[5]);
            Assert.Equal(1, state.Die100Times);
        }
    }

    [Fact]
    public void AnUnreadableRecordTooLargeToKeepTwiceIsNeverWrittenOver()
    {
        // Nine megabytes that are no record: a copy beside it would pass the file's size limit.
        var damaged = "<Progress><Souls>" + new string('9', 9 * 1024 * 1024);
        // Written through the store itself, so the preference file is well formed and only the
        // record under the save key is unreadable.
        using (var prefs = new FilePreferenceStore(PrefsPath, new MemoryLog())) prefs.SetString(SaveManager.PreferenceKey, damaged);
        var output = new StringWriter();

        using (var session = new GameSession(new LaunchOptions { Headless = true, DataDir = _folder }, output, new StringWriter()))
        {
            session.Runtime.Scenes.LoadSceneNow("Sandbox");
            // Changes the record in memory, which gives the session something to save; the stored
            // text must still stay as it was.
            StoreOf(session).GiveOneS(5);
            session.Host.RunHeadless(2);
        }

        using var after = new FilePreferenceStore(PrefsPath, new MemoryLog());
        Assert.Equal(damaged, after.GetString(SaveManager.PreferenceKey));
        Assert.Contains("saves nothing this session", output.ToString());
    }

    /// <summary>
    /// Throws a null reference if no loaded object has the tag or the component.
    /// </summary>
    private static SaveManager StoreOf(GameSession session)
        => session.Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<SaveManager>()!;
}
