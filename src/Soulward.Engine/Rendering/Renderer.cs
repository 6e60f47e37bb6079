using Soulward.Engine.Core;

namespace Soulward.Engine.Rendering;

/// <summary>
/// Something the backend draws in the world: sprites and particle systems. Drawn in order of
/// sorting layer, then <see cref="sortingOrder"/>, then depth (greater z first), then creation.
/// Only enabled renderers on active objects are listed by the <see cref="RenderingSystem"/>.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = RenderingSystem.DefaultSortingLayer;
    private int _sortingOrder;
    private Material? _material;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? RenderingSystem.DefaultSortingLayer;
            Version++;
        }
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            Version++;
        }
    }

    /// <summary>Null draws with the plain sprite material.</summary>
    public Material? material
    {
        get => _material;
        set
        {
            _material = value;
            Version++;
        }
    }

    /// <summary>Grows whenever a setting that changes the picture is set (a backend's cache compares it).</summary>
    public int Version { get; private protected set; }

    internal override void EngineEnable() => Runtime.GetSystem<RenderingSystem>().Register(this);

    internal override void EngineDisable() => Runtime.GetSystem<RenderingSystem>().Unregister(this);

    internal override void EngineDestroy() => Runtime.GetSystem<RenderingSystem>().Unregister(this);
}
