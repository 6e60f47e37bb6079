using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game.State;

namespace Soulward.Game.Tests.State;

/// <summary>A runtime over an in-memory store.</summary>
internal sealed class SaveFixture
{
    public SaveFixture(string? storedSave = null)
    {
        if (storedSave is not null) Prefs.SetString(SaveManager.PreferenceKey, storedSave);
        Runtime = new GameRuntime(GameServices.ForTests(1, Log, Prefs));
        Drive = new HeadlessDriver(Runtime);
    }

    public MemoryLog Log { get; } = new();

    public MemoryPreferenceStore Prefs { get; } = new();

    public GameRuntime Runtime { get; }

    public HeadlessDriver Drive { get; }

    public string? Stored => Prefs.HasKey(SaveManager.PreferenceKey) ? Prefs.GetString(SaveManager.PreferenceKey) : null;

    public Progress StoredRecord => SaveHelper.Deserialize<Progress>(Stored!);

    /// <summary>The keys damaged save texts were kept under.</summary>
    public string[] DamagedKeys => Prefs.Snapshot().Keys.Where(k => k.StartsWith(SaveManager.PreferenceKey + DamagedCopy.Marker, StringComparison.Ordinal)).Order().ToArray();

    /// <summary>A store on its own object, live at once (its creation steps have run).</summary>
    public SaveManager CreateStore() => Runtime.CreateObject("Allmanager").AddComponent<SaveManager>();
}
