using Raylib_cs;
using EngineTexture = Soulward.Engine.Rendering.Texture;
using RColor = Raylib_cs.Color;

namespace Soulward.Desktop.Drawing;

/// <summary>
/// GPU copies of the engine's in-memory textures. A texture is uploaded the first time it is
/// drawn and again whenever its <see cref="EngineTexture.Version"/> moves on; copies not drawn
/// for a while are released, so scene after scene does not pile up video memory.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is released.</summary>
    private const int IdleFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _idle = new();
    private long _frame;
    private EngineTexture? _lastTexture;
    private Texture2D _lastGpu;
    private int _lastVersion;

    public int Count => _entries.Count;

    /// <summary>A plain white pixel, for untextured quads (particles without a sprite).</summary>
    public Texture2D White { get; private set; }

    public void Load()
    {
        var image = Raylib.GenImageColor(1, 1, RColor.White);
        White = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public Texture2D Get(EngineTexture texture)
    {
        // Consecutive sprites mostly share a texture: skip the lookup then.
        if (ReferenceEquals(texture, _lastTexture) && _lastVersion == texture.Version) return _lastGpu;
        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
                entry.Version = texture.Version;
            }
        }
        else
        {
            var image = Raylib.GenImageColor(texture.width, texture.height, RColor.Blank);
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.UpdateTexture(gpu, texture.Pixels);
            Raylib.SetTextureFilter(gpu, TextureFilter.Point); // pixel art stays sharp
            entry = new Entry { Gpu = gpu, Version = texture.Version };
        }
        entry.LastUsed = _frame;
        _entries[texture] = entry;
        _lastTexture = texture;
        _lastGpu = entry.Gpu;
        _lastVersion = entry.Version;
        return entry.Gpu;
    }

    /// <summary>Call once a frame, after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        _lastTexture = null; // the first use in a frame goes through the table and marks the entry used
        if (_frame % 120 != 0) return;
        foreach (var pair in _entries)
            if (_frame - pair.Value.LastUsed > IdleFrames) _idle.Add(pair.Key);
        foreach (var texture in _idle)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
        if (White.Id != 0) Raylib.UnloadTexture(White);
        _lastTexture = null;
    }

    private struct Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
    }
}
