namespace Soulward.Engine.Core;

/// <summary>The runtime's engine systems, one of each kind, kept in the order they run within a phase.</summary>
internal sealed class SystemRegistry
{
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _byType = new();

    /// <summary>Every system, in ascending <see cref="EngineSystem.Order"/>.</summary>
    public List<EngineSystem> All => _systems;

    public T Get<T>(GameRuntime runtime) where T : EngineSystem, new()
    {
        if (_byType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T { Runtime = runtime };
        _byType[typeof(T)] = system;
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? Find<T>() where T : EngineSystem => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
