using Soulward.Engine.Storage;

namespace Soulward.Game.Tests.Menus;

/// <summary>An in-memory store that keeps every value written, in order, so a test can read the saves one by one.</summary>
internal sealed class RecordingPreferences : IPreferenceStore
{
    private readonly MemoryPreferenceStore _store = new();

    public List<string> Written { get; } = new();

    public bool HasKey(string key) => _store.HasKey(key);

    public string GetString(string key, string fallback = "") => _store.GetString(key, fallback);

    public void SetString(string key, string value)
    {
        Written.Add(value);
        _store.SetString(key, value);
    }

    public void DeleteKey(string key) => _store.DeleteKey(key);
}
