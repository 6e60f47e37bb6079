namespace Soulward.Engine.Core;

/// <summary>
/// Scenes by name. A scene is a builder that creates the scene's objects; loading replaces the
/// current scene at the end of the frame, keeping persistent objects, which then get their
/// after-load step.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Action<GameRuntime>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The name of the scene now running; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>How many scene loads have completed.</summary>
    public int LoadCount { get; private set; }

    public IEnumerable<string> Names => _builders.Keys;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void Register(string name, Action<GameRuntime> build) => _builders[name] = build;

    /// <summary>
    /// Asks for <paramref name="name"/> to replace the current scene at the end of this frame.
    /// An unknown name logs a line and leaves the current scene running.
    /// </summary>
    public bool LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _runtime.Log.Write($"Unknown scene \"{name}\"; staying in \"{ActiveSceneName}\".");
            return false;
        }
        _pending = name;
        return true;
    }

    /// <summary>Loads a scene at once, outside the frame loop (the first scene of a run, tests).</summary>
    public bool LoadSceneNow(string name)
    {
        if (!LoadScene(name)) return false;
        ApplyPendingLoad();
        return true;
    }

    public bool HasPendingLoad => _pending is not null;

    internal void ApplyPendingLoad()
    {
        if (_pending is null) return;
        var name = _pending;
        _pending = null;
        var build = _builders[name];
        _runtime.UnloadSceneObjects();
        ActiveSceneName = name;
        LoadCount++;
        var survivors = _runtime.SnapshotPersistentBehaviours();
        using (_runtime.BeginBuild())
        {
            build(_runtime);
        }
        foreach (var behaviour in survivors)
            if (!behaviour.IsDestroyed && behaviour.Awoken) behaviour.OnSceneLoaded();
    }
}
