/*
 * Paints the interface in layers: Draw walks the canvases and hands images and texts to their
 * helpers, then adds the input caret and last the focus frame, so each covers what came before.
 * Rectangles from GetScreenRect are relative to the viewport, and each helper adds the viewport's
 * corner. Sizes outside those rectangles, such as font size, shadow offset and frame thickness,
 * are multiplied by the canvas's scale factor here. Caret blink and frame pulse both derive from
 * Clock, so they stand still unless the caller advances it.
 */
using System.Numerics;
using Raylib_cs;
using Soulward.Desktop.Layout;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using EngineImage = Soulward.Engine.UI.Image;

namespace Soulward.Desktop.Drawing;

/// <summary>
/// Draws every canvas over the world, back canvas first, each in its own drawing order. The
/// engine lays the canvas out in viewport pixels scaled from 1280×720, so the interface grows
/// and shrinks with the window; this only shifts it into the letterboxed viewport.
/// </summary>
internal sealed class UiRenderer
{
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    /// <summary>
    /// Kept between frames and passed to the engine to fill, so drawing does not need new lists
    /// each time.
    /// </summary>
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _graphics = new();

    public UiRenderer(TextureCache textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Seconds the game has run, for the caret's blink.</summary>
    public double Clock { get; set; }

    public void Draw(GameRuntime runtime, Viewport viewport)
    {
        var rendering = runtime.GetSystem<RenderingSystem>();
        rendering.GetCanvasesInDrawOrder(_canvases);
        for (var c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            canvas.GetGraphicsInDrawOrder(_graphics);
            var scale = canvas.scaleFactor;
            for (var i = 0; i < _graphics.Count; i++)
            {
                // A graphic that is neither an image nor a text draws nothing.
                switch (_graphics[i])
                {
                    case EngineImage image:
                        DrawImage(image, viewport);
                        break;
                    case Text text:
                        DrawText(text, viewport, scale);
                        break;
                }
            }
        }
        // Lets go of the last canvas's graphics, so this list does not keep destroyed ones alive.
        _graphics.Clear();
        DrawCaret(runtime, viewport);
        DrawFocus(runtime, viewport);
    }

    /// <summary>A bright frame round the widget the keyboard or pad is on, pulsing gently, over everything.</summary>
    private void DrawFocus(GameRuntime runtime, Viewport viewport)
    {
        var focus = runtime.FindSystem<FocusNavigation>();
        // No frame without a focus system, while focus is hidden, with no widget focused, or on an
        // inactive widget.
        if (focus is not { FocusVisible: true, Focused: { } widget } || !widget.isActiveAndEnabled) return;
        var canvas = widget.rectTransform.canvas;
        var scale = canvas?.scaleFactor ?? 1f;
        var r = widget.rectTransform.GetScreenRect();
        var pad = 4f * scale;
        var ring = new Rectangle(viewport.X + r.x - pad, viewport.Y + r.y - pad, r.width + 2f * pad, r.height + 2f * pad);
        var thickness = MathF.Max(2f, 3f * scale);
        // The sine is mapped to 0..1 first, so the alpha stays within 190..255 and the byte cast
        // cannot wrap. One pulse takes 2π/6, about 1.05 seconds.
        var glow = (byte)(190 + 65 * (0.5f + 0.5f * MathF.Sin((float)Clock * 6f)));
        // Raylib draws these lines inward from the rectangle's edge, so growing it by one
        // thickness puts the dark frame just outside the bright one. At scale 1 the bright frame
        // covers 1 to 4 pixels from the widget, the dark one 4 to 7.
        Raylib.DrawRectangleLinesEx(ring with { X = ring.X - thickness, Y = ring.Y - thickness, Width = ring.Width + 2f * thickness, Height = ring.Height + 2f * thickness },
            thickness, new Raylib_cs.Color(12, 8, 20, 220));
        Raylib.DrawRectangleLinesEx(ring, thickness, new Raylib_cs.Color((byte)255, (byte)240, (byte)150, glow));
    }

    private void DrawImage(EngineImage image, Viewport viewport)
    {
        var color = ColorConvert.ToRaylib(image.drawColor);
        if (color.A == 0) return;
        var r = image.rectTransform.GetScreenRect();
        var dest = new Rectangle(viewport.X + r.x, viewport.Y + r.y, r.width, r.height);
        if (dest.Width <= 0f || dest.Height <= 0f) return;
        var sprite = image.sprite;
        var fill = image.fillAmount;
        if (sprite is null)
        {
            dest.Width *= fill;
            Raylib.DrawRectangleRec(dest, color);
            return;
        }
        var s = sprite.rect;
        if (image.preserveAspect)
        {
            // The smaller ratio makes the whole sprite fit: 32×16 in a 100×100 area gives 3.125,
            // hence 100×50, centred 25 pixels down.
            var fit = MathF.Min(dest.Width / s.width, dest.Height / s.height);
            var w = s.width * fit;
            var h = s.height * fit;
            dest = new Rectangle(dest.X + (dest.Width - w) / 2f, dest.Y + (dest.Height - h) / 2f, w, h);
        }
        // Source and destination lose the same share of width, so a partial fill cuts the right
        // side off instead of squeezing the sprite. This follows the fitting above, which must
        // centre the full width.
        var source = new Rectangle(s.x, s.y, s.width * fill, s.height);
        dest.Width *= fill;
        Raylib.DrawTexturePro(_textures.Get(sprite.texture), source, dest, Vector2.Zero, 0f, color);
    }

    private void DrawText(Text text, Viewport viewport, float scale)
    {
        if (text.text.Length == 0) return;
        var r = text.rectTransform.GetScreenRect();
        var area = new Rectangle(viewport.X + r.x, viewport.Y + r.y, r.width, r.height);
        if (text.ShadowColor.a > 0f)
        {
            // Canvas y grows up, the window's down.
            var offset = text.ShadowOffset * scale;
            var shadowArea = area with { X = area.X + offset.X, Y = area.Y - offset.Y };
            var shadow = text.ShadowColor;
            // Scaled by the text's own alpha, so the shadow fades along with it.
            shadow.a *= text.drawColor.a;
            _text.Draw(text.text, shadowArea, text.fontSize * scale, text.alignment, text.wrap, text.bold, ColorConvert.ToRaylib(shadow));
        }
        if (text.HasOutline)
        {
            // Eight copies a whole number of pixels out, round the glyphs.
            var width = MathF.Max(1f, MathF.Round(text.OutlineWidth * scale));
            var ring = text.OutlineColor;
            ring.a *= text.drawColor.a;
            var tint = ColorConvert.ToRaylib(ring);
            for (var i = 0; i < 8; i++)
            {
                var copy = area with { X = area.X + RingX[i] * width, Y = area.Y + RingY[i] * width };
                _text.Draw(text.text, copy, text.fontSize * scale, text.alignment, text.wrap, text.bold, tint);
            }
        }
        _text.Draw(text.text, area, text.fontSize * scale, text.alignment, text.wrap, text.bold, ColorConvert.ToRaylib(text.drawColor));
    }

    /// <summary>
    /// Read in pairs with RingY: index 0 is up and left, index 7 down and right. The pair (0, 0) is
    /// left out because the text itself goes there.
    /// </summary>
    private static ReadOnlySpan<sbyte> RingX => [-1, 0, 1, -1, 1, -1, 0, 1];

    private static ReadOnlySpan<sbyte> RingY => [-1, -1, -1, 0, 0, 1, 1, 1];

    /// <summary>A blinking bar after the focused field's text, so the player sees where typing goes.</summary>
    private void DrawCaret(GameRuntime runtime, Viewport viewport)
    {
        var field = runtime.GetSystem<UISystem>().FocusedField;
        // Half-second steps, hidden on odd ones: at 0.7 seconds the step is 1 and the bar is off,
        // at 1.2 it is 2 and the bar shows.
        if (field?.textComponent is not { } label || !label.isActiveAndEnabled || (long)(Clock * 2) % 2 == 1) return;
        var canvas = label.rectTransform.canvas;
        var size = label.fontSize * (canvas?.scaleFactor ?? 1f);
        var r = label.rectTransform.GetScreenRect();
        var area = new Rectangle(viewport.X + r.x, viewport.Y + r.y, r.width, r.height);
        // Size, area, alignment and wrap must match what DrawText passes, or the lines break
        // differently and the caret drifts from the text.
        var end = _text.EndOf(label.text, area, size, label.alignment, label.wrap);
        Raylib.DrawRectangleRec(new Rectangle(end.X + 2f, end.Y, MathF.Max(2f, size / 10f), size), ColorConvert.ToRaylib(label.drawColor));
    }
}
