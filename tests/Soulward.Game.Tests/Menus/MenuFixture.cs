using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Cosmetics;
using Soulward.Game.State;

namespace Soulward.Game.Tests.Menus;

/// <summary>
/// A runtime over an in-memory store and a fixed clock, with scenes the test registers by
/// name. The persistent object comes with the first scene loaded, as a real start has it; a
/// restart is a new fixture over the same preferences.
/// </summary>
internal sealed class MenuFixture
{
    public MenuFixture(IPreferenceStore? prefs = null, IClock? clock = null, bool developer = false)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        var services = GameServices.ForTests(1, Log, Prefs, clock);
        Runtime = new GameRuntime(new GameServices
        {
            Log = services.Log,
            Clock = services.Clock,
            Random = services.Random,
            Preferences = services.Preferences,
            UrlLauncher = Links,
            DeveloperMode = developer,
        });
        Drive = new HeadlessDriver(Runtime);
    }

    public MemoryLog Log { get; } = new();

    public IPreferenceStore Prefs { get; }

    /// <summary>What the game asked the platform to open.</summary>
    public RecordingUrlLauncher Links { get; } = new();

    public GameRuntime Runtime { get; }

    public HeadlessDriver Drive { get; }

    public GameObject Manager => Runtime.FindWithTag(Tags.Allmanager)!;

    public SaveManager Store => Manager.GetComponent<SaveManager>()!;

    public SkinManager Skins => Manager.GetComponent<SkinManager>()!;

    public Progress Record => Store.state;

    public string Stored => Prefs.GetString(SaveManager.PreferenceKey);

    /// <summary>Registers a scene whose builder gets the persistent object (found or made) first.</summary>
    public MenuFixture Scene(string name, Action<GameRuntime, GameObject> build)
    {
        Runtime.Scenes.Register(name, r => build(r, AllmanagerPrefab.FindOrInstantiate(r)));
        return this;
    }

    /// <summary>Registers every scene of the game.</summary>
    public MenuFixture GameScenes()
    {
        SoulwardGame.Register(Runtime);
        return this;
    }

    /// <summary>Loads <paramref name="name"/> now and runs its first frame.</summary>
    public void Load(string name)
    {
        Runtime.Scenes.LoadSceneNow(name);
        Drive.Frames(1);
    }

    /// <summary>Loads <paramref name="name"/> the way the game does, at the end of a frame.</summary>
    public void Travel(string name)
    {
        Runtime.Scenes.LoadScene(name);
        Drive.Frames(2);
    }

    /// <summary>A record in store before the game starts.</summary>
    public static MemoryPreferenceStore StoredRecord(Action<Progress> edit)
    {
        var record = new Progress();
        edit(record);
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(SaveManager.PreferenceKey, SaveHelper.Serialize(record));
        return prefs;
    }
}
