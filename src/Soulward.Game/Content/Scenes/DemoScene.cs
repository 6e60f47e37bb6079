/*
 * Builds a self-contained demo world in code: a camera, a tiled floor, three figures, five pickups
 * and a spark emitter, then a canvas with a title, a button, a slider and a click count. The
 * sprites come from character grids read through one shared palette, so a letter used in a grid
 * needs an entry there. Build places the world and hands over to BuildInterface, where the button
 * and the slider meet in one AudioSource: the slider sets its volume and a click plays a generated
 * tone through it. The click count lives only in the button's listener, so each build starts again
 * from zero.
 */
using System.Numerics;
using Soulward.Engine.Audio;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// A small scene that exercises every kind of drawing the window does: pixel-art sprites on
/// sorting layers (tinted, flipped, tiled), a particle system, a camera, and UI with a button, a
/// slider and a text. Clicking the button plays a tone; the slider sets its volume.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>K outline, W white, B blue, G/g stone dark and light, Y gold.</summary>
    private static readonly PixelPalette Palette = new(
        ('K', 0x14101CFF), ('W', 0xEBEBF5FF), ('B', 0x466EC8FF), ('G', 0x3C3A50FF), ('g', 0x64627DFF), ('Y', 0xFFD65AFF));

    /// <summary>
    /// Twelve rows of twelve characters. The dots have no palette entry and mark the cells around
    /// the figure, so a changed row must keep its length.
    /// </summary>
    private static readonly string[] Hero =
    [
        "....KKKK....",
        "...KWWWWK...",
        "..KWWWWWWK..",
        "..KWKWWKWK..",
        "..KWWWWWWK..",
        "...KWWWWK...",
        "..KBBBBBBK..",
        ".KBBBBBBBBK.",
        ".KBKBBBBKBK.",
        "..KBBBBBBK..",
        "..KBB..BBK..",
        "..KKK..KKK..",
    ];

    /// <summary>
    /// The dark joints fall at columns 0 and 8, then at 4 and 12 in the next course. That spacing
    /// of 8 carries on across the edge of the 16-wide tile, so the bricks stay regular when the
    /// floor repeats it sideways.
    /// </summary>
    private static readonly string[] Stone =
    [
        "GGGGGGGGGGGGGGGG",
        "GgggggggGggggggg",
        "GgggggggGggggggg",
        "GgggggggGggggggg",
        "GGGGGGGGGGGGGGGG",
        "ggggGgggggggGggg",
        "ggggGgggggggGggg",
        "ggggGgggggggGggg",
        "GGGGGGGGGGGGGGGG",
        "GgggggggGggggggg",
        "GgggggggGggggggg",
        "GgggggggGggggggg",
        "GGGGGGGGGGGGGGGG",
        "ggggGgggggggGggg",
        "ggggGgggggggGggg",
        "GGGGGGGGGGGGGGGG",
    ];

    private static readonly string[] Soul =
    [
        "...YY...",
        "..YWWY..",
        ".YWWWWY.",
        "YWWWWWWY",
        "YWWWWWWY",
        ".YWWWWY.",
        "..YWWY..",
        "...YY...",
    ];

    public static void Build(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        // This is half the view's height, so the camera shows 15 units from top to bottom.
        view.orthographicSize = 7.5f;
        view.backgroundColor = Color.FromBytes(18, 16, 30);

        // With the pivot at the feet, a figure's position is where it stands, and the scale of 2
        // below makes it grow upwards only.
        var hero = PixelArt.ToSprite("hero", Hero, Palette, PixelArt.BottomCentre);
        var stone = PixelArt.ToSprite("stone", Stone, Palette);
        var soul = PixelArt.ToSprite("soul", Soul, Palette);

        var floor = runtime.CreateObject("Floor");
        floor.transform.position = new Vector3(0f, -5f, 0f);
        var floorRenderer = floor.AddComponent<SpriteRenderer>();
        floorRenderer.sprite = stone;
        floorRenderer.drawMode = SpriteDrawMode.Tiled;
        // The figures are placed at y = -4, one unit above this object's position, which is half
        // of the height of 2 given here.
        floorRenderer.size = new Vector2(24f, 2f);
        floorRenderer.sortingLayerName = "Background";
        floorRenderer.color = Color.FromBytes(150, 160, 190);

        // The figures stand at x = -6, 0 and 6. The first is plain, the second only tinted, and
        // the third both tinted and mirrored.
        for (var i = 0; i < 3; i++)
        {
            var figure = runtime.CreateObject($"Hero {i}");
            figure.transform.position = new Vector3(-6f + i * 6f, -4f, 0f);
            figure.transform.localScale = new Vector3(2f, 2f, 1f);
            var r = figure.AddComponent<SpriteRenderer>();
            r.sprite = hero;
            r.flipX = i == 2;
            r.color = i switch { 0 => Color.White, 1 => Color.FromBytes(255, 140, 120), _ => Color.FromBytes(140, 220, 255) };
            r.sortingOrder = i;
        }

        for (var i = 0; i < 5; i++)
        {
            var pickup = runtime.CreateObject($"Soul {i}");
            // The remainder lifts every second pickup by one unit: i = 3 gives x = 4 and y = 2.5,
            // with a rotation of 45.
            pickup.transform.position = new Vector3(-8f + i * 4f, 1.5f + (i % 2), 0f);
            pickup.transform.localRotation = i * 15f;
            var r = pickup.AddComponent<SpriteRenderer>();
            r.sprite = soul;
            r.sortingLayerName = "Foreground";
        }

        var sparks = runtime.CreateObject("Sparks");
        sparks.transform.position = new Vector3(0f, -3f, 0f);
        var particles = sparks.AddComponent<ParticleSystem>();
        particles.startLifetime = new FloatRange(0.8f, 1.6f);
        particles.startSpeed = new FloatRange(2f, 4f);
        particles.startSize = new FloatRange(0.15f, 0.3f);
        particles.startColor = Color.FromBytes(255, 220, 120);
        particles.startColorAlt = Color.FromBytes(255, 120, 60);
        // An alpha of 0 at the end of life makes the sparks fade out instead of vanishing at full
        // strength.
        particles.colorOverLifetimeEnd = Color.FromBytes(255, 255, 255, 0);
        // With lifetimes of 0.8 to 1.6 seconds, 60 sparks a second settle at between 48 and 96
        // alive at once.
        particles.rateOverTime = 60f;
        particles.gravityModifier = 0.3f;
        particles.simulationSpace = ParticleSystemSimulationSpace.World;
        particles.sortingLayerName = "Foreground";

        BuildInterface(runtime);
    }

    private static void BuildInterface(GameRuntime runtime)
    {
        var canvasObject = runtime.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var audio = canvasObject.AddComponent<AudioSource>();
        // Made once here and captured by the click listener, so clicks reuse the same samples.
        var tone = Tone(660f, 0.25f);

        var title = runtime.CreateObject("Title", canvasObject.transform);
        var titleText = title.AddComponent<Text>();
        titleText.text = "Soulward";
        titleText.fontSize = 48;
        titleText.color = Color.FromBytes(240, 230, 255);
        titleText.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(600f, 60f));

        var buttonObject = runtime.CreateObject("Button", canvasObject.transform);
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.color = Color.FromBytes(70, 60, 120);
        buttonImage.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(200f, 56f));
        var button = buttonObject.AddComponent<Button>();
        var label = runtime.CreateObject("Label", buttonObject.transform);
        var labelText = label.AddComponent<Text>();
        labelText.text = "Play sound";
        labelText.fontSize = 24;
        labelText.rectTransform.Stretch();

        var sliderObject = runtime.CreateObject("Volume", canvasObject.transform);
        var track = sliderObject.AddComponent<Image>();
        track.color = Color.FromBytes(40, 36, 60);
        track.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -100f), new Vector2(300f, 24f));
        var fillObject = runtime.CreateObject("Fill", sliderObject.transform);
        var fill = fillObject.AddComponent<Image>();
        fill.color = Color.FromBytes(120, 200, 140);
        // The fill and the handle ignore the pointer, leaving the track beneath them to receive
        // the drag for the slider.
        fill.raycastTarget = false;
        var handleObject = runtime.CreateObject("Handle", sliderObject.transform);
        var handle = handleObject.AddComponent<Image>();
        handle.color = Color.White;
        handle.raycastTarget = false;
        handle.rectTransform.sizeDelta = new Vector2(16f, 8f);
        var slider = sliderObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.value = 0.8f;
        // The value was set before the listener existed, so the starting volume is copied by hand.
        // Otherwise the source would keep its own volume until the slider first moved.
        audio.volume = slider.value;
        slider.onValueChanged.AddListener(v => audio.volume = v);

        var clicks = 0;
        var counter = runtime.CreateObject("Clicks", canvasObject.transform);
        var counterText = counter.AddComponent<Text>();
        counterText.text = "Clicks: 0";
        counterText.alignment = TextAnchor.MiddleLeft;
        // Level with the button: 36 + 32 / 2 and 24 + 56 / 2 both give 52 below the top edge. The
        // button ends at x = 24 + 200 = 224, which leaves a gap of 16.
        counterText.rectTransform.Place(new Vector2(0f, 1f), new Vector2(240f, -36f), new Vector2(300f, 32f));
        button.onClick.AddListener(() =>
        {
            clicks++;
            counterText.text = $"Clicks: {clicks}";
            audio.PlayOneShot(tone);
        });
    }

    /// <summary>A short sine beep that fades out, so it does not click.</summary>
    private static AudioClip Tone(float hertz, float seconds)
    {
        const int rate = 22050;
        // The cast drops the fraction: 22050 * 0.25 = 5512.5 becomes 5512 samples. A length of
        // zero gives an empty array, and the loop with its division never runs.
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            // Falls in a straight line from 1 at the first sample to 1/5512 at the last for the
            // demo's tone, so the wave ends almost at silence.
            var fade = 1f - (float)i / samples.Length;
            // The product is already a float when it is divided by the rate, so no fraction of the
            // phase is lost. The factor 0.4 keeps samples within -0.4 to 0.4.
            samples[i] = 0.4f * fade * MathF.Sin(MathF.Tau * hertz * i / rate);
        }
        return new AudioClip("demo tone", samples, rate);
    }
}
