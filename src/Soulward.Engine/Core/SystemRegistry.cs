namespace Soulward.Engine.Core;

/// <summary>The runtime's engine systems, one of each kind, kept in the order they run within a phase.</summary>
internal sealed class SystemRegistry
{
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _byType = new();

    // The phases walk this copy: a system made during a phase (the first sound played by an
    // animation event, say) joins from the next walk on instead of breaking the current one.
    private EngineSystem[] _order = Array.Empty<EngineSystem>();

    /// <summary>Every system, in ascending <see cref="EngineSystem.Order"/>; a fresh array whenever one joins.</summary>
    public EngineSystem[] All => _order;

    public T Get<T>(GameRuntime runtime) where T : EngineSystem, new()
    {
        if (_byType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T { Runtime = runtime };
        _byType[typeof(T)] = system;
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _order = _systems.ToArray();
        return system;
    }

    public T? Find<T>() where T : EngineSystem => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
