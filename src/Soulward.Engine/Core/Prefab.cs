namespace Soulward.Engine.Core;

/// <summary>
/// A named template: a factory that builds a fresh object tree each time it is instantiated.
/// The factory returns the root; lifecycle steps of the whole tree run once it is complete.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameRuntime, GameObject> _build;

    public Prefab(string name, Func<GameRuntime, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject BuildRoot(GameRuntime runtime) => _build(runtime);

    public override string ToString() => Name;
}
