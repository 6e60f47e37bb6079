namespace Soulward.Engine.Storage;

/// <summary>A persistent store of text values under text keys.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    string GetString(string key, string fallback = "");

    /// <summary>Stores the text; a file-backed store has it on disk before this returns.</summary>
    void SetString(string key, string value);

    void DeleteKey(string key);
}
