using System.Numerics;
using Raylib_cs;
using Soulward.Desktop.Layout;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using EngineBlend = Soulward.Engine.Rendering.BlendMode;
using EngineCamera = Soulward.Engine.Rendering.Camera;

namespace Soulward.Desktop.Drawing;

/// <summary>
/// Draws the world for every camera: sprites and particles in the engine's drawing order, tinted
/// and flipped, through each camera's orthographic view, and only what that view can see. The
/// tiles of a static group (a room) come from its cached pictures, one quad per picture.
/// Consecutive quads of one texture and blend mode go to the GPU as one batch; nothing is
/// allocated per frame once the lists have grown to the scene's size.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly SpriteQuads _quads;
    private readonly StaticPictures _pictures;
    private readonly List<EngineCamera> _cameras = new();
    private readonly List<Renderer> _ordered = new();
    private EngineBlend _blend;
    private long _pass;
    private int _otherQuads; // pictures and particles
    private double _picturePixels;

    public WorldRenderer(TextureCache textures)
    {
        _textures = textures;
        _quads = new SpriteQuads(textures);
        _pictures = new StaticPictures(_quads);
    }

    /// <summary>Quads drawn in the last frame (for the benchmark and the frame counter).</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Screen pixels the cached pictures covered in the last frame, every camera's together (for the benchmark).</summary>
    public double PicturePixels { get; private set; }

    /// <summary>Static pictures painted since the window opened.</summary>
    public int PictureRepaints => _pictures.Repaints;

    public void Draw(GameRuntime runtime, Viewport viewport)
    {
        var rendering = runtime.GetSystem<RenderingSystem>();
        _pictures.Update(rendering);
        _quads.ResetCount();
        _otherQuads = 0;
        _picturePixels = 0;
        rendering.GetRenderersInDrawOrder(_ordered);
        rendering.GetCamerasInDrawOrder(_cameras);
        // The window is cleared to the first camera's background when that camera fills the whole
        // view: filling it again with a rectangle would cost a screenful of blending under a
        // software renderer. Letterbox bars are painted black over it afterwards.
        var clearedBy = _cameras.Count > 0 && _cameras[0].clearBackground && FillsView(_cameras[0].pixelRect, viewport) ? _cameras[0] : null;
        Raylib.ClearBackground(clearedBy is null ? Raylib_cs.Color.Black : ColorConvert.ToRaylib(clearedBy.backgroundColor));
        for (var c = 0; c < _cameras.Count; c++) DrawCamera(_cameras[c], viewport, cleared: _cameras[c] == clearedBy);
        _ordered.Clear(); // let destroyed renderers go
        _pictures.EndFrame();
        QuadsDrawn = _quads.Count + _otherQuads;
        PicturePixels = _picturePixels;
    }

    private static bool FillsView(Soulward.Engine.Rendering.Rect area, Viewport viewport)
        => area.x <= 0.5f && area.y <= 0.5f && area.width >= viewport.Width - 0.5f && area.height >= viewport.Height - 0.5f;

    private void DrawCamera(EngineCamera camera, Viewport viewport, bool cleared)
    {
        _pass++;
        var area = camera.pixelRect;
        var position = camera.transform.position;
        var projection = new WorldProjection(new Vector2(position.X, position.Y), camera.orthographicSize,
            viewport.X + area.x, viewport.Y + area.y, area.width, area.height);
        var clip = !FillsView(area, viewport);
        if (clip) Raylib.BeginScissorMode((int)projection.AreaX, (int)projection.AreaY, (int)projection.AreaWidth, (int)projection.AreaHeight);
        if (camera.clearBackground && !cleared)
            Raylib.DrawRectangleRec(new Rectangle(projection.AreaX, projection.AreaY, projection.AreaWidth, projection.AreaHeight), ColorConvert.ToRaylib(camera.backgroundColor));

        _blend = EngineBlend.Alpha;
        var mask = camera.cullingMask;
        for (var i = 0; i < _ordered.Count; i++)
        {
            var renderer = _ordered[i];
            if ((mask & (1 << renderer.gameObject.layer)) == 0) continue;
            switch (renderer)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, projection);
                    break;
                case ParticleSystem particles:
                    DrawParticles(particles, projection);
                    break;
            }
        }
        SetBlend(EngineBlend.Alpha);
        if (clip) Raylib.EndScissorMode();
    }

    private void DrawSprite(SpriteRenderer renderer, in WorldProjection projection)
    {
        if (renderer.Group is not null && _pictures.PictureOf(renderer) is { } picture)
        {
            // The whole picture goes down where its first member falls in the order, once a pass.
            if (picture.DrawnInPass == _pass) return;
            picture.DrawnInPass = _pass;
            SetBlend(EngineBlend.Alpha);
            _otherQuads += StaticPictures.Draw(picture, renderer, projection, ref _picturePixels);
            return;
        }
        if (renderer.sprite is null) return;
        SetBlend(renderer.material?.blendMode ?? EngineBlend.Alpha);
        _quads.Draw(renderer, renderer.transform.LocalToWorld(), projection);
    }

    private void DrawParticles(ParticleSystem system, in WorldProjection projection)
    {
        var particles = system.LiveParticles;
        if (particles.IsEmpty) return;
        var space = system.SimulationTransform;
        var toWorld = space?.LocalToWorld() ?? Matrix4x4.Identity;
        var sprite = system.sprite;
        var texture = sprite is null ? _textures.White : _textures.Get(sprite.texture);
        var source = sprite is null ? new Rectangle(0, 0, 1, 1) : new Rectangle(sprite.rect.x, sprite.rect.y, sprite.rect.width, sprite.rect.height);
        var materialColor = system.material?.color ?? Soulward.Engine.Rendering.Color.White;
        SetBlend(system.material?.blendMode ?? EngineBlend.Alpha);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var world = Vector3.Transform(p.position, toWorld);
            var screen = projection.ToScreen(world.X, world.Y);
            var size = p.GetCurrentSize(system) * projection.PixelsPerUnit;
            if (size <= 0f || !projection.MayShow(screen, size)) continue;
            var color = ColorConvert.ToRaylib(p.GetCurrentColor(system) * materialColor);
            if (color.A == 0) continue;
            Raylib.DrawTexturePro(texture, source, new Rectangle(screen.X, screen.Y, size, size), new Vector2(size / 2f, size / 2f), -p.rotation, color);
            _otherQuads++;
        }
    }

    private void SetBlend(EngineBlend blend)
    {
        if (blend == _blend) return;
        if (_blend != EngineBlend.Alpha) Raylib.EndBlendMode();
        _blend = blend;
        if (blend == EngineBlend.Additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        else if (blend == EngineBlend.Multiply) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Multiplied);
    }

    public void Dispose() => _pictures.Dispose();
}
