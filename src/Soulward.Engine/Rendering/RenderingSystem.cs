using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Engine.Rendering;

/// <summary>
/// Everything the backend has to draw, kept as lists it can walk every frame without
/// allocating: the enabled renderers, static sprite groups, cameras and canvases on active
/// objects. Parts register themselves when they are enabled and leave when disabled or
/// destroyed, each in constant time (a room of hundreds of tiles wakes and sleeps at once).
/// The one drawing order is <see cref="DrawKey"/>'s. It also steps the particle systems after
/// LateUpdate, and holds the screen size the backend reports.
/// </summary>
public sealed class RenderingSystem : EngineSystem
{
    public const string DefaultSortingLayer = "Default";

    private readonly SwapSet<Renderer> _renderers = new();
    private readonly SwapSet<SpriteRenderer> _sprites = new();
    private readonly SwapSet<ParticleSystem> _particles = new();
    private readonly SwapSet<StaticSpriteGroup> _groups = new();
    private readonly List<ParticleSystem> _stepping = new();
    private readonly SwapSet<Camera> _cameras = new();
    private readonly SwapSet<Canvas> _canvases = new();
    private readonly List<string> _sortingLayers = new() { "Background", DefaultSortingLayer, "Foreground" };
    private DrawKey[] _keys = new DrawKey[64];

    protected internal override int Order => 200;

    /// <summary>Screen (window) size in pixels; the backend keeps it current.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The enabled renderers on active objects, in no order (see <see cref="GetRenderersInDrawOrder"/>).</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers.Items;

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _sprites.Items;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles.Items;

    /// <summary>The enabled static sprite groups on active objects.</summary>
    public IReadOnlyList<StaticSpriteGroup> StaticGroups => _groups.Items;

    public IReadOnlyList<Camera> Cameras => _cameras.Items;

    public IReadOnlyList<Canvas> Canvases => _canvases.Items;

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

    /// <summary>
    /// Fills <paramref name="result"/> with the renderers in drawing order (back first), by
    /// <see cref="DrawKey"/>. Allocates nothing once its buffers have grown to the scene's size.
    /// </summary>
    public void GetRenderersInDrawOrder(List<Renderer> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var renderers = _renderers.Items;
        var count = renderers.Count;
        if (_keys.Length < count) _keys = new DrawKey[Math.Max(count, _keys.Length * 2)];
        for (var i = 0; i < count; i++) _keys[i] = DrawKey.For(this, renderers[i], i);
        Array.Sort(_keys, 0, count);
        result.Clear();
        for (var i = 0; i < count; i++) result.Add(renderers[_keys[i].Slot]);
    }

    /// <summary>Fills <paramref name="result"/> with the cameras in drawing order (ascending depth).</summary>
    public void GetCamerasInDrawOrder(List<Camera> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        _cameras.CopyTo(result);
        SmallListSort.Sort(result, CameraOrder.Instance);
    }

    /// <summary>Fills <paramref name="result"/> with the canvases in drawing order (ascending sorting order).</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        _canvases.CopyTo(result);
        SmallListSort.Sort(result, CanvasOrder.Instance);
    }

    protected internal override void AfterLateUpdate(float deltaSeconds)
    {
        // Walk a copy: a system that finishes may switch its object off and leave the list,
        // which must not make the next system miss its step.
        _particles.CopyTo(_stepping);
        for (var i = 0; i < _stepping.Count; i++)
            if (_stepping[i].isActiveAndEnabled) _stepping[i].Simulate(deltaSeconds);
        _stepping.Clear();
    }

    internal void Register(Renderer renderer)
    {
        if (!_renderers.Add(renderer)) return;
        if (renderer is SpriteRenderer sprite)
        {
            _sprites.Add(sprite);
            sprite.Group = GroupOf(sprite.transform);
            sprite.Group?.Join(sprite);
        }
        if (renderer is ParticleSystem particles) _particles.Add(particles);
    }

    internal void Unregister(Renderer renderer)
    {
        if (!_renderers.Remove(renderer)) return;
        if (renderer is SpriteRenderer sprite)
        {
            _sprites.Remove(sprite);
            sprite.Group?.Leave(sprite);
            sprite.Group = null;
        }
        if (renderer is ParticleSystem particles) _particles.Remove(particles);
    }

    internal void Register(StaticSpriteGroup group)
    {
        if (!_groups.Add(group)) return;
        // Renderers enabled before their group (added to it later) join it now; so do those
        // that were in a group farther up, since the nearest group holds a renderer.
        Regroup(group.transform);
    }

    private void Regroup(Transform node)
    {
        var components = node.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not SpriteRenderer sprite || !_sprites.Contains(sprite)) continue;
            var nearest = GroupOf(sprite.transform);
            if (nearest == sprite.Group) continue;
            sprite.Group?.Leave(sprite);
            sprite.Group = nearest;
            nearest?.Join(sprite);
        }
        for (var i = 0; i < node.childCount; i++) Regroup(node.GetChild(i));
    }

    internal void Unregister(StaticSpriteGroup group)
    {
        if (!_groups.Remove(group)) return;
        // Its members are drawn on their own again, or with a group farther up.
        var members = new List<SpriteRenderer>(group.Members);
        foreach (var sprite in members)
        {
            group.Leave(sprite);
            sprite.Group = GroupOf(sprite.transform);
            sprite.Group?.Join(sprite);
        }
    }

    /// <summary>
    /// The nearest enabled group on <paramref name="node"/> or above it; none for a renderer on or
    /// under something that moves by itself (a rigid body, an animator: a room's lift), which is
    /// drawn on its own rather than painted into the room's picture again every frame.
    /// </summary>
    private StaticSpriteGroup? GroupOf(Transform node)
    {
        if (_groups.Count == 0) return null;
        for (var t = node; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case StaticSpriteGroup g when _groups.Contains(g):
                        return g;
                    case Physics.Rigidbody2D or Animation.Animator:
                        return null;
                }
            }
        }
        return null;
    }

    internal void Register(Camera camera) => _cameras.Add(camera);

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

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
