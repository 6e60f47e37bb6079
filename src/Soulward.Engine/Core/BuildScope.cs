namespace Soulward.Engine.Core;

/// <summary>While open, new objects wait; when the outermost scope closes, they are born together.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly GameRuntime _runtime;

    internal BuildScope(GameRuntime runtime) => _runtime = runtime;

    public void Dispose() => _runtime?.EndBuild();
}
