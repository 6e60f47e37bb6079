/*
 * Checks what the persistent Allmanager object does across scene loads: volumes, difficulty, the
 * hero's class, soul counters, and the survival of a single store. The constructor registers three
 * scenes but loads none, so a test can first put a record into the preferences for the store to
 * read when "first" creates it. Manager, Store and All find the tagged object anew on each read.
 * The tests separate what holds straight after a load from what needs another frame or a tenth of
 * a second.
 */
using System.Numerics;
using Soulward.Engine.Audio;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Heroes;
using Soulward.Game.State;

namespace Soulward.Game.Tests.State;

public class PersistentManagersTests
{
    /// <summary>
    /// The test framework creates a new instance of this class for each test, so the log,
    /// preferences and runtime start empty every time.
    /// </summary>
    private readonly MemoryLog _log = new();
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly GameRuntime _runtime;
    private readonly HeadlessDriver _drive;

    public PersistentManagersTests()
    {
        _runtime = new GameRuntime(GameServices.ForTests(1, _log, _prefs));
        _drive = new HeadlessDriver(_runtime);
        // The first scene: the persistent object, a music source it is authored to know, a soul counter.
        _runtime.Scenes.Register("first", r =>
        {
            var music = r.CreateObject("music");
            music.tag = Tags.Music;
            music.AddComponent<AudioSource>().volume = 1f;
            var sound = r.CreateObject("sound");
            sound.tag = Tags.Sounds;
            sound.AddComponent<AudioSource>().volume = 1f;
            var manager = r.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero).GetComponent<AllManager>()!;
            // The sources are handed to the manager by reference. Both start at volume 1, which
            // differs from the saved values, so a source that was not adjusted stands out.
            manager.musicObjects = new[] { music };
            manager.soundObjects = new[] { sound };
            SoulCounter(r, "counter");
        });
        _runtime.Scenes.Register("level", r =>
        {
            var hero = r.CreateObject("hero");
            hero.tag = Tags.Player;
            hero.AddComponent<Player>();
            var music = r.CreateObject("level music");
            music.tag = Tags.Music;
            // 0.9 is neither the saved 0.3 nor the later 0.5, so a source that was left alone
            // would be noticed.
            music.AddComponent<AudioSource>().volume = 0.9f;
            SoulCounter(r, "counter A");
            SoulCounter(r, "counter B");
        });
        _runtime.Scenes.Register("menu", r => SoulCounter(r, "menu counter"));
    }

    private GameObject Manager => _runtime.FindWithTag(Tags.Allmanager)!;

    private SaveManager Store => Manager.GetComponent<SaveManager>()!;

    private AllManager All => Manager.GetComponent<AllManager>()!;

    private static void SoulCounter(GameRuntime r, string name)
    {
        var go = r.CreateObject(name);
        go.tag = Tags.SoulText;
        // A marker text: a counter that still reads "authored" has not been written by the running
        // game yet.
        go.AddComponent<Text>().text = "authored";
    }

    /// <summary>
    /// Writes straight to the preferences without going through the store. A live store does not
    /// notice, so the call belongs before "first" is loaded unless that is the point of the test.
    /// </summary>
    private void StoreRecord(Progress record) => _prefs.SetString(SaveManager.PreferenceKey, SaveHelper.Serialize(record));

    /// <summary>
    /// Requests the scene, requires the request to be accepted, and drives the one frame in which
    /// the change happens. Asserts that follow see the state at the end of that frame.
    /// </summary>
    private void Load(string scene)
    {
        Assert.True(_runtime.Scenes.LoadScene(scene));
        _drive.Frames(1);
    }

    private float Volume(string name) => _runtime.Find(name)!.GetComponent<AudioSource>()!.volume;

    private string TextOf(string name) => _runtime.Find(name)!.GetComponent<Text>()!.text;

    [Fact]
    public void SavedVolumesReachTheAuthoredSourcesATenthOfASecondAfterCreation()
    {
        StoreRecord(new Progress { sound1 = 0.3f, sound2 = 0.6f });
        _runtime.Scenes.LoadSceneNow("first");

        // The two steps lie on either side of the 0.1 s delay: 0.08 s is too early, and 0.08 +
        // 0.04 = 0.12 s is past it.
        _drive.Step(0.08f);
        Assert.Equal((1f, 1f), (Volume("music"), Volume("sound")));
        _drive.Step(0.04f);
        Assert.Equal((0.3f, 0.6f), (Volume("music"), Volume("sound")));
    }

    [Fact]
    public void ANewScenesSourcesTakeTheSavedVolumesAsItLoadsAndUpdateAudioAppliesALaterChange()
    {
        StoreRecord(new Progress { sound1 = 0.3f });
        _runtime.Scenes.LoadSceneNow("first");
        // Runs past the first scene's delayed update, so that the volume seen in "level" comes
        // from the load itself.
        _drive.Step(0.2f);

        Load("level");
        Assert.Equal(0.3f, Volume("level music"));

        Store.changeValueSlider1(0.5f);
        _drive.Step(0.5f);
        // Half a second is far beyond the usual delay, so this shows that changing the record
        // alone does not reach the sources. UpdateAudio is needed, and its effect again comes
        // about 0.1 s later.
        Assert.Equal(0.3f, Volume("level music"));
        All.UpdateAudio();
        _drive.Step(0.12f);
        Assert.Equal(0.5f, Volume("level music"));
    }

    [Fact]
    public void ReloadingTheFirstSceneLeavesOnePersistentObjectWhoseStoreKeepsItsRecord()
    {
        _runtime.Scenes.LoadSceneNow("first");
        _drive.Frames(1);
        var original = Manager;
        // Kept as a reference so that the check below can tell the same record object from an
        // equal one that was read again.
        var record = Store.state;
        Store.GiveOneS(5);
        // Something else rewrites the stored text behind the store's back; a scene load must not reread it.
        StoreRecord(new Progress { Souls = 99 });
        // Clears the log so that a line holding the 99 souls can only come from the copy made by
        // the reload.
        _log.Clear();

        Load("first");
        _drive.Frames(1);

        var survivors = _runtime.FindAllWithTag(Tags.Allmanager);
        Assert.Same(original, Assert.Single(survivors));
        Assert.Single(_runtime.FindAll<SaveManager>());
        Assert.Single(_runtime.FindAll<AllManager>());
        Assert.Single(_runtime.FindAll<Money>());
        Assert.Same(record, Store.state);
        Assert.Equal(5, Store.state.Souls);
        // The copy ran its store's creation steps before it went: it read and logged the stored text.
        Assert.Contains(_log.Lines, l => l.Contains("<Souls>99</Souls>"));
        Assert.Equal("Souls: 5", TextOf("counter"));
    }

    [Fact]
    public void DifficultyIsNormalUntilTheFirstLoadThenFollowsTheRecordAtEachLoad()
    {
        // 0 is used because it differs from the manager's initial 1, which makes the moment of
        // taking over visible.
        StoreRecord(new Progress { difficulty = 0 });
        _runtime.Scenes.LoadSceneNow("first");
        _drive.Frames(1);
        Assert.Equal(1, All.difficulty);

        Load("menu");
        Assert.Equal(0, All.difficulty);

        Store.diffplus();
        // diffplus raises the record's value from 0 to 1, but the manager keeps its own until the
        // next scene load.
        Assert.Equal(0, All.difficulty);
        Load("level");
        Assert.Equal(1, All.difficulty);
    }

    [Fact]
    public void TheSavedClassIsHandedToTheHeroAfterALoadAndASceneWithoutOneLoadsQuietly()
    {
        _runtime.Scenes.LoadSceneNow("first");
        Store.changeClass(2);

        Load("menu");
        // A scene without a hero must leave this null, and the load must still complete.
        Assert.Null(All.player);
        Assert.Equal("menu", _runtime.Scenes.ActiveSceneName);

        Load("level");
        var hero = _runtime.FindWithTag(Tags.Player)!.GetComponent<Player>()!;
        Assert.Same(hero, All.player);
        Assert.Equal(2, hero.playerClass);
    }

    [Fact]
    public void EverySoulCounterShowsTheCountAndFollowsChangesOnTheNextFrame()
    {
        _runtime.Scenes.LoadSceneNow("first");
        _drive.Frames(1);
        Assert.Equal("Souls: 0", TextOf("counter"));

        Manager.GetComponent<Money>()!.GiveSouls(12);
        // Read from the preferences before a frame is driven: the save happens inside GiveSouls,
        // while the counter text waits for the next frame.
        Assert.Equal(12, SaveHelper.Deserialize<Progress>(_prefs.GetString(SaveManager.PreferenceKey)).Souls);
        _drive.Frames(1);
        Assert.Equal("Souls: 12", TextOf("counter"));

        Load("level");
        // The frame inside Load brings the counters in but does not fill them; the one after it
        // writes both, not just the first one found.
        Assert.Equal(("authored", "authored"), (TextOf("counter A"), TextOf("counter B")));
        _drive.Frames(1);
        Assert.Equal(("Souls: 12", "Souls: 12"), (TextOf("counter A"), TextOf("counter B")));

        Store.TakeOneS(20);
        _drive.Frames(1);
        // The count has no floor at zero: 12 - 20 gives -8, and it is shown with its sign.
        Assert.Equal("Souls: -8", TextOf("counter B"));
    }
}
