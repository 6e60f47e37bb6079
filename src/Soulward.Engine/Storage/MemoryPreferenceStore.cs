/*
 * Backs the preference calls with one dictionary that lasts as long as the instance, and counts
 * sets.
 */
namespace Soulward.Engine.Storage;

/// <summary>A preference store that lives in memory only.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Goes up on each SetString, even one that stores the same text again; DeleteKey leaves it
    /// unchanged.
    /// </summary>
    public int Writes { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;

    public void SetString(string key, string value)
    {
        _values[key] = value;
        Writes++;
    }

    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>
    /// Copies the entries, so later sets and deletes don't alter a snapshot already taken.
    /// </summary>
    public IReadOnlyDictionary<string, string> Snapshot() => new Dictionary<string, string>(_values);
}
