using System.Numerics;
using Raylib_cs;
using Soulward.Desktop.Layout;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using EngineBlend = Soulward.Engine.Rendering.BlendMode;
using EngineCamera = Soulward.Engine.Rendering.Camera;
using RColor = Raylib_cs.Color;

namespace Soulward.Desktop.Drawing;

/// <summary>
/// Draws the world for every camera: sprites and particles in sorting order, tinted and
/// flipped, through each camera's orthographic view. Consecutive quads of one texture and
/// blend mode go to the GPU as one batch; nothing is allocated per frame once the lists have
/// grown to the scene's size.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly TextureCache _textures;
    private readonly List<EngineCamera> _cameras = new();
    private readonly List<Renderer> _ordered = new();
    private EngineBlend _blend;

    public WorldRenderer(TextureCache textures) => _textures = textures;

    /// <summary>Quads drawn in the last frame (for the benchmark and the frame counter).</summary>
    public int QuadsDrawn { get; private set; }

    public void Draw(GameRuntime runtime, Viewport viewport)
    {
        QuadsDrawn = 0;
        var rendering = runtime.GetSystem<RenderingSystem>();
        rendering.GetRenderersInDrawOrder(_ordered);
        rendering.GetCamerasInDrawOrder(_cameras);
        for (var c = 0; c < _cameras.Count; c++) DrawCamera(_cameras[c], viewport);
        _ordered.Clear(); // let destroyed renderers go
    }

    private void DrawCamera(EngineCamera camera, Viewport viewport)
    {
        var area = camera.pixelRect;
        var position = camera.transform.position;
        var projection = new WorldProjection(new Vector2(position.X, position.Y), camera.orthographicSize,
            viewport.X + area.x, viewport.Y + area.y, area.width, area.height);
        var clip = area.x > 0.5f || area.y > 0.5f || area.width < viewport.Width - 0.5f || area.height < viewport.Height - 0.5f;
        if (clip) Raylib.BeginScissorMode((int)projection.AreaX, (int)projection.AreaY, (int)projection.AreaWidth, (int)projection.AreaHeight);
        if (camera.clearBackground)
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
        var sprite = renderer.sprite;
        if (sprite is null) return;
        var tint = renderer.color;
        if (renderer.material is { } material) tint *= material.color;
        var color = ColorConvert.ToRaylib(tint);
        if (color.A == 0) return;

        var m = renderer.transform.LocalToWorld();
        var (scaleX, scaleY, rotation, mirrored) = SpritePose.From(m);
        if (scaleX == 0f || scaleY == 0f) return;
        var screen = projection.ToScreen(m.M41, m.M42);

        var units = renderer.drawMode == SpriteDrawMode.Simple ? sprite.size : renderer.size;
        var width = units.X * scaleX * projection.PixelsPerUnit;
        var height = units.Y * scaleY * projection.PixelsPerUnit;
        if (!projection.MayShow(screen, width + height)) return;

        var flipX = renderer.flipX ^ mirrored;
        var flipY = renderer.flipY;
        var pivot = sprite.pivot;
        var px = flipX ? 1f - pivot.X : pivot.X;
        var py = flipY ? 1f - pivot.Y : pivot.Y;
        var texture = _textures.Get(sprite.texture);
        SetBlend(renderer.material?.blendMode ?? EngineBlend.Alpha);
        var r = sprite.rect;

        if (renderer.drawMode != SpriteDrawMode.Tiled)
        {
            var source = new Rectangle(r.x, r.y, flipX ? -r.width : r.width, flipY ? -r.height : r.height);
            Raylib.DrawTexturePro(texture, source, new Rectangle(screen.X, screen.Y, width, height), new Vector2(px * width, (1f - py) * height), -rotation, color);
            QuadsDrawn++;
            return;
        }
        DrawTiled(renderer, texture, screen, width, height, px, py, -rotation, flipX, flipY, scaleX * projection.PixelsPerUnit, scaleY * projection.PixelsPerUnit, color);
    }

    /// <summary>Repeats the sprite over the renderer's size, whole tiles from the bottom-left and a cut tile at the far edges.</summary>
    private void DrawTiled(SpriteRenderer renderer, Texture2D texture, Vector2 screen, float width, float height, float px, float py,
        float rotation, bool flipX, bool flipY, float pixelsPerUnitX, float pixelsPerUnitY, RColor color)
    {
        var sprite = renderer.sprite!;
        var r = sprite.rect;
        var tileW = sprite.size.X * pixelsPerUnitX;
        var tileH = sprite.size.Y * pixelsPerUnitY;
        if (tileW <= 0f || tileH <= 0f) return;
        var columns = (int)MathF.Ceiling(width / tileW - 1e-4f);
        var rows = (int)MathF.Ceiling(height / tileH - 1e-4f);
        if (columns * rows > 4096) return; // a mis-sized tiling would stall the frame
        var origin = new Vector2(px * width, (1f - py) * height);
        for (var row = 0; row < rows; row++)
        {
            var h = MathF.Min(tileH, height - row * tileH);
            var sourceH = r.height * (h / tileH);
            for (var col = 0; col < columns; col++)
            {
                var w = MathF.Min(tileW, width - col * tileW);
                var sourceW = r.width * (w / tileW);
                // Offsets of this tile from the quad's top-left, turned with the sprite.
                var offset = new Vector2(col * tileW, height - (row * tileH) - h);
                var source = new Rectangle(r.x, r.y + (r.height - sourceH), flipX ? -sourceW : sourceW, flipY ? -sourceH : sourceH);
                Raylib.DrawTexturePro(texture, source, new Rectangle(screen.X, screen.Y, w, h), origin - offset, rotation, color);
                QuadsDrawn++;
            }
        }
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
            QuadsDrawn++;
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
}
