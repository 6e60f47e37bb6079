/*
 * Exercises SaveManager's handling of the Progress record: how it is loaded, changed, corrected
 * and written back as text. Tests usually build a SaveFixture, seeded with stored text or left
 * empty, and CreateStore then starts the component, so the seed has to be in place first. They
 * compare three views of one state: the live record in store.state, the text in the preferences
 * and the log. Operations save at once, while corrections such as wrapping the theme wait for
 * f.Drive.Frames. The write counter tells an untouched store from one rewritten with equal text.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game.State;

namespace Soulward.Game.Tests.State;

public class SaveManagerTests
{
    [Fact]
    public void FirstStartOnACleanStoreSavesAFreshRecordAndLogsTheMessageThenTheXml()
    {
        var f = new SaveFixture();

        var store = f.CreateStore();

        // The whole log is compared, so an extra line fails the test as surely as a wrong order
        // would.
        Assert.Equal(new[] { "No Save file found, creating a new one!", SaveHelper.Serialize(store.state) }, f.Log.Lines);
        Assert.Equal(SaveHelper.Serialize(store.state), f.Stored);
        var stored = f.StoredRecord;
        // Collects the indexes of all non-zero flags. The result must be just 0, meaning a fresh
        // record has skin 0 unlocked and no other.
        Assert.Equal(new[] { 0 }, Enumerable.Range(0, stored.skins2.Length).Where(i => stored.skins2[i] != 0));
        Assert.Equal((0.8f, 0.8f, 0.05f), (stored.sound1, stored.sound2, stored.reputation1));
        Assert.Equal(new[] { "Rookie", "Trusted", "True member", "Venerable", "Warlord" }, stored.ranks);
        Assert.Same(store, store.Instance);
        Assert.True(store.gameObject.Persistent);
    }

    [Fact]
    public void AStoredRecordIsLoadedAndLoggedWithoutBeingWrittenAgain()
    {
        var saved = new Progress { Souls = 40, chosenskin = 7, playerClass = 2 };
        var f = new SaveFixture(SaveHelper.Serialize(saved));
        // Read after the fixture has seeded the store, so that only writes made by CreateStore can
        // raise it.
        var writesBefore = f.Prefs.Writes;

        var store = f.CreateStore();

        RecordAssert.Same(saved, store.state);
        Assert.Equal(new[] { SaveHelper.Serialize(saved) }, f.Log.Lines);
        Assert.Equal(writesBefore, f.Prefs.Writes);
    }

    /// <summary>
    /// Each row holds a name for the failure message, the operation, a reader for the changed field
    /// and the value expected from a fresh record. Values are boxed, so their type must match the
    /// field: 5 for an int, 0.25f for a float. Starting values matter too: LockBoss1Skin uses skin
    /// 0 because that flag starts at 1, and addReputation1 expects 0.05 + 1.5 = 1.55. Index 318 is
    /// the last flag of a full record.
    /// </summary>
    public static TheoryData<string, Action<SaveManager>, Func<Progress, object>, object> Operations => new()
    {
        { "GiveOneS", s => s.GiveOneS(5), p => p.Souls, 5 },
        { "TakeOneS", s => s.TakeOneS(3), p => p.Souls, -3 },
        { "UnlockBoss1Skin", s => s.UnlockBoss1Skin(318), p => p.skins2[318], 1 },
        { "LockBoss1Skin", s => s.LockBoss1Skin(0), p => p.skins2[0], 0 },
        { "UnlockProgression", s => s.UnlockProgression(12), p => p.progression[12], 1 },
        { "DieTimes", s => s.DieTimes(), p => p.Die100Times, 1 },
        { "Kill5Times", s => s.Kill5Times(), p => p.KillBoss5Times1, 1 },
        { "Kill5Times2", s => s.Kill5Times2(), p => p.KillBoss25Times1, 1 },
        { "ChangeSkin", s => s.ChangeSkin(42), p => p.chosenskin, 42 },
        { "Bgplus", s => s.Bgplus(), p => p.bg, 1 },
        { "diffplus", s => { s.diffplus(); s.diffplus(); }, p => p.difficulty, 1 },
        { "changeValueSlider1", s => s.changeValueSlider1(0.25f), p => p.sound1, 0.25f },
        { "changeValueSlider2", s => s.changeValueSlider2(0f), p => p.sound2, 0f },
        { "addReputation1", s => s.addReputation1(1.5f), p => p.reputation1, 1.55f },
        { "changeClass", s => s.changeClass(1), p => p.playerClass, 1 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryOperationChangesTheRecordAndStoresItBeforeReturning(string name, Action<SaveManager> operation, Func<Progress, object> read, object expected)
    {
        var f = new SaveFixture();
        var store = f.CreateStore();

        operation(store);

        // Equals on boxed values is true only when type and value both match, so an int expected
        // for a float field would fail here.
        Assert.True(Equals(expected, read(store.state)), $"{name}: {read(store.state)}");
        // No frame has run since the operation, so the stored text can match only if the operation
        // itself saved.
        RecordAssert.Same(store.state, f.StoredRecord);
    }

    [Fact]
    public void SoulsAndReputationAreNeitherClampedNorChecked()
    {
        var f = new SaveFixture();
        var store = f.CreateStore();
        store.GiveOneS(2);

        store.TakeOneS(10);
        store.addReputation1(0.6f);
        store.addReputation1(0.6f);

        // 2 - 10 = -8: the balance goes below zero instead of stopping there.
        Assert.Equal(-8, f.StoredRecord.Souls);
        // 0.05 + 0.6 + 0.6 is about 1.25. A lower bound is enough to show there is no cap at 1,
        // and it avoids depending on float rounding.
        Assert.True(f.StoredRecord.reputation1 > 1.2f);
    }

    [Fact]
    public void BgplusFromTheLastThemeStoresSevenOnceThenTheNextFrameWrapsToZeroAndSaves()
    {
        var f = new SaveFixture(SaveHelper.Serialize(new Progress { bg = 6 }));
        var store = f.CreateStore();
        // Lets a frame pass on theme 6 first. The 7 stored below then shows that 6 is a valid
        // theme which the frame check leaves alone.
        f.Drive.Frames(1);

        store.Bgplus();
        Assert.Equal(7, f.StoredRecord.bg);
        // Counted after Bgplus has saved, so the next difference belongs to the frame alone.
        var writes = f.Prefs.Writes;

        f.Drive.Frames(1);
        Assert.Equal(0, store.state.bg);
        Assert.Equal(0, f.StoredRecord.bg);
        Assert.Equal(writes + 1, f.Prefs.Writes);

        // A second frame finds 0 in the record and must not save again; otherwise the game would
        // write on every frame.
        f.Drive.Frames(1);
        Assert.Equal(writes + 1, f.Prefs.Writes);
    }

    /// <summary>
    /// 17 shows that the value is reset rather than reduced by a remainder: 17 % 2 would leave 1,
    /// not 0.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(17)]
    public void AStoredDifficultyAboveNormalBecomesEasyOnTheFirstFrame(int stored)
    {
        var f = new SaveFixture(SaveHelper.Serialize(new Progress { difficulty = stored }));
        var store = f.CreateStore();
        // Loading keeps the stored number as it is; the correction belongs to the first frame.
        Assert.Equal(stored, store.state.difficulty);

        f.Drive.Frames(1);

        Assert.Equal(0, store.state.difficulty);
        Assert.Equal(0, f.StoredRecord.difficulty);
    }

    [Fact]
    public void TheChosenSkinIsMirroredEveryFrame()
    {
        var f = new SaveFixture();
        var store = f.CreateStore();
        store.ChangeSkin(9);
        // ChangeSkin alters the record only. The skinnumber copy stays at 0 until a frame
        // refreshes it, so code reading it in the same frame sees the old skin.
        Assert.Equal(0, store.skinnumber);

        f.Drive.Frames(1);

        Assert.Equal(9, store.skinnumber);
    }

    /// <summary>
    /// A full record takes 0 to 318, so 319 is the first number past the end. The negative cases,
    /// down to int.MinValue, cover the lower bound.
    /// </summary>
    [Theory]
    [InlineData("unlock", 319)]
    [InlineData("unlock", -1)]
    [InlineData("lock", 400)]
    [InlineData("lock", int.MinValue)]
    [InlineData("progression", 319)]
    [InlineData("progression", -5)]
    public void FlagNumbersOutsideTheRecordAreIgnoredWithoutAWrite(string operation, int number)
    {
        var f = new SaveFixture();
        var store = f.CreateStore();
        var before = f.Stored;
        var writes = f.Prefs.Writes;
        // Drops the lines logged at start, so the single line counted at the end comes from the
        // ignored call.
        f.Log.Clear();

        Apply(store, operation, number);

        Assert.Equal(writes, f.Prefs.Writes);
        Assert.Equal(before, f.Stored);
        // The live record is compared as well as the stored text, since a change left only in
        // memory would reach the store with the next save.
        Assert.Equal(before, SaveHelper.Serialize(store.state));
        Assert.Single(f.Log.Lines);
    }

    [Theory]
    [InlineData("unlock")]
    [InlineData("lock")]
    [InlineData("progression")]
    public void AStoredArrayShorterThanTheNumberIgnoresItButTakesNumbersItHolds(string operation)
    {
        // Both arrays hold three flags, so valid numbers are 0 to 2. Skin 0 is set and the rest
        // are clear.
        const string shortRecord = "<Progress><skins2><int>1</int><int>0</int><int>0</int></skins2><progression><int>0</int><int>0</int><int>0</int></progression></Progress>";
        var f = new SaveFixture(shortRecord);
        var store = f.CreateStore();
        var writes = f.Prefs.Writes;

        // 200 would fit a full record but not these arrays, so the limit has to come from the
        // loaded array's length, not from a constant.
        Apply(store, operation, 200);
        Assert.Equal(writes, f.Prefs.Writes);
        // The arrays must not grow to make room for the number either.
        Assert.Equal(3, store.state.skins2.Length);
        Assert.Equal(3, store.state.progression.Length);

        Apply(store, operation, 2);
        // A number in range saves once even for "lock", where flag 2 was already 0 and nothing
        // changes in value.
        Assert.Equal(writes + 1, f.Prefs.Writes);
        var flags = operation == "progression" ? f.StoredRecord.progression : f.StoredRecord.skins2;
        Assert.Equal(operation == "lock" ? 0 : 1, flags[2]);
    }

    [Fact]
    public void ADamagedStoredTextIsKeptAsideAndNotOverwrittenUntilSomethingChanges()
    {
        const string damaged = "<Progress><Souls>12</Sou";
        var f = new SaveFixture(damaged);

        var store = f.CreateStore();

        // Assert.Single also returns the one element, here the key under which the damaged text
        // was copied.
        var asideKey = Assert.Single(f.DamagedKeys);
        Assert.Equal(damaged, f.Prefs.GetString(asideKey));
        Assert.Equal(damaged, f.Stored);
        RecordAssert.Same(new Progress(), store.state);
        // Two lines are expected: the problem, naming the copy's key, then the fresh record now in
        // use.
        Assert.Equal(2, f.Log.Lines.Count);
        Assert.Contains(asideKey, f.Log.Lines[0]);
        Assert.Equal(LogLevel.Problem, f.Log.Levels[0]);
        Assert.Equal(SaveHelper.Serialize(store.state), f.Log.Lines[1]);

        // Frames alone change nothing, so the damaged text stays where it was.
        f.Drive.Frames(1);
        Assert.Equal(damaged, f.Stored);

        // The first real change replaces the damaged text under the main key. The copy must
        // outlive that, as it is then the only one left.
        store.GiveOneS(3);
        Assert.Equal(3, f.StoredRecord.Souls);
        Assert.Equal(damaged, f.Prefs.GetString(asideKey));
    }

    [Fact]
    public void StartsOnOneUnreadableRecordKeepOneCopyAndANewDamageGetsItsOwnKey()
    {
        var f = new SaveFixture("garbage one");
        // Nothing is changed between starts, so the unreadable text stays under the main key and
        // every start meets it again. Only the first may make a copy.
        for (var start = 0; start < 5; start++) f.CreateStore();
        var first = Assert.Single(f.DamagedKeys);
        Assert.Equal("garbage one", f.Prefs.GetString(first));
        // The last line is the record itself, so the message about the damage is the one before
        // it.
        Assert.Contains("already kept", f.Log.Lines[^2]);

        f.Prefs.SetString(SaveManager.PreferenceKey, "garbage two");
        f.CreateStore();
        // The texts are sorted before comparing, so the test does not depend on the order in which
        // the keys are listed.
        Assert.Equal(new[] { "garbage one", "garbage two" }, f.DamagedKeys.Select(k => f.Prefs.GetString(k)).Order());
    }

    [Fact]
    public void AFirstStartWhoseSaveFailsAnnouncesTheFreshRecordBeforeTheFailure()
    {
        var log = new MemoryLog();
        // The runtime and the store share one log; that is what makes the order of announcement
        // and failure visible.
        var runtime = new GameRuntime(GameServices.ForTests(1, log, new RefusingStore(log)));

        runtime.CreateObject("Allmanager").AddComponent<SaveManager>();

        Assert.Equal("No Save file found, creating a new one!", log.Lines[0]);
        Assert.Equal(RefusingStore.Failure, log.Lines[1]);
    }

    [Fact]
    public void TheMostRecentStoreIsTheClassWideInstance()
    {
        var f = new SaveFixture();
        var first = f.CreateStore();
        var second = f.CreateStore();

        Assert.Same(second, first.Instance);
        Assert.Same(second, second.Instance);
    }

    private static void Apply(SaveManager store, string operation, int number)
    {
        switch (operation)
        {
            // Anything other than "unlock" and "lock" falls to UnlockProgression, so a further
            // operation needs its own case here.
            case "unlock": store.UnlockBoss1Skin(number); break;
            case "lock": store.LockBoss1Skin(number); break;
            default: store.UnlockProgression(number); break;
        }
    }

    /// <summary>A store whose every write fails the way a full disk makes the file store fail: reported in the log.</summary>
    private sealed class RefusingStore(ILog log) : IPreferenceStore
    {
        public const string Failure = "Could not save preferences (No space left on device); the file keeps its previous content.";

        /// <summary>
        /// Reporting no key makes the component take its first-start path, which is the one that
        /// saves straight away.
        /// </summary>
        public bool HasKey(string key) => false;

        public string GetString(string key, string fallback = "") => fallback;

        /// <summary>
        /// Reports the failure without throwing, so the caller carries on as if the write had
        /// returned normally.
        /// </summary>
        public void SetString(string key, string value) => log.Write(Failure, LogLevel.Problem);

        public void DeleteKey(string key)
        {
        }
    }
}
