using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Engine.Rendering;

/// <summary>
/// Everything the backend has to draw, kept as lists it can walk every frame without
/// allocating: the enabled renderers, cameras and canvases on active objects. Parts register
/// themselves when they are enabled and leave when disabled or destroyed. It also steps the
/// particle systems after LateUpdate, and holds the screen size the backend reports.
/// </summary>
public sealed class RenderingSystem : EngineSystem
{
    public const string DefaultSortingLayer = "Default";

    private readonly List<Renderer> _renderers = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<ParticleSystem> _stepping = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<string> _sortingLayers = new() { "Background", DefaultSortingLayer, "Foreground" };
    private readonly RendererOrder _rendererOrder;

    public RenderingSystem() => _rendererOrder = new RendererOrder(this);

    protected internal override int Order => 200;

    /// <summary>Screen (window) size in pixels; the backend keeps it current.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _sprites;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Sorting layers, back to front.</summary>
    public IReadOnlyList<string> SortingLayers => _sortingLayers;

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"The screen needs a positive size, not {width}×{height}.");
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Replaces the sorting layers (back to front). "Default" is added at the front if missing.</summary>
    public void SetSortingLayers(params string[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        if (layers.Any(string.IsNullOrEmpty)) throw new ArgumentException("Sorting layer names must not be empty.", nameof(layers));
        if (layers.Distinct().Count() != layers.Length) throw new ArgumentException("Sorting layer names must be unique.", nameof(layers));
        _sortingLayers.Clear();
        if (!layers.Contains(DefaultSortingLayer)) _sortingLayers.Add(DefaultSortingLayer);
        _sortingLayers.AddRange(layers);
    }

    /// <summary>Position of a sorting layer, back to front; unknown names sort as "Default".</summary>
    public int GetSortingLayerIndex(string name)
    {
        for (var i = 0; i < _sortingLayers.Count; i++)
            if (_sortingLayers[i] == name) return i;
        return _sortingLayers.IndexOf(DefaultSortingLayer);
    }

    /// <summary>Fills <paramref name="result"/> with the renderers in drawing order (back first).</summary>
    public void GetRenderersInDrawOrder(List<Renderer> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        result.AddRange(_renderers);
        result.Sort(_rendererOrder);
    }

    /// <summary>Fills <paramref name="result"/> with the cameras in drawing order (ascending depth).</summary>
    public void GetCamerasInDrawOrder(List<Camera> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        result.AddRange(_cameras);
        SmallListSort.Sort(result, CameraOrder.Instance);
    }

    /// <summary>Fills <paramref name="result"/> with the canvases in drawing order (ascending sorting order).</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        result.AddRange(_canvases);
        SmallListSort.Sort(result, CanvasOrder.Instance);
    }

    protected internal override void AfterLateUpdate(float deltaSeconds)
    {
        // Walk a copy: a system that finishes may switch its object off and leave the list,
        // which must not make the next system miss its step.
        _stepping.Clear();
        _stepping.AddRange(_particles);
        for (var i = 0; i < _stepping.Count; i++)
            if (_stepping[i].isActiveAndEnabled) _stepping[i].Simulate(deltaSeconds);
        _stepping.Clear();
    }

    internal void Register(Renderer renderer)
    {
        if (_renderers.Contains(renderer)) return;
        _renderers.Add(renderer);
        if (renderer is SpriteRenderer sprite) _sprites.Add(sprite);
        if (renderer is ParticleSystem particles) _particles.Add(particles);
    }

    internal void Unregister(Renderer renderer)
    {
        if (!_renderers.Remove(renderer)) return;
        if (renderer is SpriteRenderer sprite) _sprites.Remove(sprite);
        if (renderer is ParticleSystem particles) _particles.Remove(particles);
    }

    internal void Register(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    private sealed class RendererOrder(RenderingSystem system) : IComparer<Renderer>
    {
        public int Compare(Renderer? x, Renderer? y)
        {
            if (ReferenceEquals(x, y)) return 0;
            if (x is null) return -1;
            if (y is null) return 1;
            var c = system.GetSortingLayerIndex(x.sortingLayerName).CompareTo(system.GetSortingLayerIndex(y.sortingLayerName));
            if (c != 0) return c;
            c = x.sortingOrder.CompareTo(y.sortingOrder);
            if (c != 0) return c;
            // Farther (greater z) first, as seen by a camera looking down +z.
            c = y.transform.position.Z.CompareTo(x.transform.position.Z);
            if (c != 0) return c;
            return x.gameObject.Id.CompareTo(y.gameObject.Id);
        }
    }

    private sealed class CameraOrder : IComparer<Camera>
    {
        public static readonly CameraOrder Instance = new();

        public int Compare(Camera? x, Camera? y)
        {
            if (ReferenceEquals(x, y)) return 0;
            if (x is null) return -1;
            if (y is null) return 1;
            var c = x.depth.CompareTo(y.depth);
            return c != 0 ? c : x.gameObject.Id.CompareTo(y.gameObject.Id);
        }
    }

    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public static readonly CanvasOrder Instance = new();

        public int Compare(Canvas? x, Canvas? y)
        {
            if (ReferenceEquals(x, y)) return 0;
            if (x is null) return -1;
            if (y is null) return 1;
            var c = x.sortingOrder.CompareTo(y.sortingOrder);
            return c != 0 ? c : x.gameObject.Id.CompareTo(y.gameObject.Id);
        }
    }
}
