using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Interface;
using Soulward.Game.State;

namespace Soulward.Game.Content.Menus;

/// <summary>
/// The pieces every menu screen is made of: shadowed labels, framed buttons (themed ones carry
/// the "ButtonMenu" tag), sliders and a text field. Positions and sizes are canvas pixels.
/// </summary>
public static class MenuWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>An element placed at <paramref name="position"/> from <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Place(GameObject go, Vector2 anchor, Vector2 position, Vector2 size)
        => (go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>()).Place(anchor, position, size);

    /// <summary>Light text with a dark shadow, so it reads on any background.</summary>
    public static Text Label(GameRuntime rt, Transform parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var go = rt.CreateObject(name, parent);
        Place(go, anchor, position, size);
        return Dress(go.AddComponent<Text>(), content, fontSize, alignment, bold);
    }

    /// <summary>A framed button tinted by the menu theme ("ButtonMenu").</summary>
    public static Button ThemedButton(GameRuntime rt, Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 24)
    {
        var button = FramedButton(rt, parent, name, label, anchor, position, size, MenuColours.DefaultButton, fontSize);
        button.gameObject.tag = Tags.ButtonMenu;
        return button;
    }

    /// <summary>A framed button of a fixed colour.</summary>
    public static Button FramedButton(GameRuntime rt, Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color colour, int fontSize = 24)
    {
        var go = rt.CreateObject(name, parent);
        Place(go, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.sprite = rt.Shared<MenuArt>().Button(ArtPixels(size.X), ArtPixels(size.Y));
        image.color = colour;
        var button = go.AddComponent<Button>();
        if (label.Length > 0) Label(rt, go.transform, "Label", label, Centre, new Vector2(0f, 2f), size, fontSize, bold: true);
        return button;
    }

    /// <summary>A picture on a sunken well, for skins and icons.</summary>
    public static Image Picture(GameRuntime rt, Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = rt.CreateObject(name, parent);
        Place(go, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A sunken rectangle drawn behind other pieces.</summary>
    public static Image Well(GameRuntime rt, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = rt.CreateObject(name, parent);
        Place(go, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.sprite = rt.Shared<MenuArt>().Well(ArtPixels(size.X), ArtPixels(size.Y));
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A horizontal slider from 0 to 1: a sunken track, a fill and a framed handle.</summary>
    public static Slider Slider(GameRuntime rt, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, out GameObject fill)
    {
        var go = rt.CreateObject(name, parent);
        Place(go, anchor, position, size);
        var track = go.AddComponent<Image>();
        track.sprite = rt.Shared<MenuArt>().Well(ArtPixels(size.X), ArtPixels(size.Y));

        fill = rt.CreateObject("Fill", go.transform);
        fill.AddComponent<RectTransform>();
        var fillImage = fill.AddComponent<Image>();
        fillImage.sprite = rt.Shared<MenuArt>().Button(ArtPixels(size.X), ArtPixels(size.Y));
        fillImage.color = MenuColours.DefaultButton;
        fillImage.raycastTarget = false;

        var handle = rt.CreateObject("Handle", go.transform);
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.sizeDelta = new Vector2(size.Y * 0.9f, size.Y + 12f);
        var handleImage = handle.AddComponent<Image>();
        handleImage.sprite = rt.Shared<MenuArt>().Button(ArtPixels(size.Y * 0.9f), ArtPixels(size.Y + 12f));
        handleImage.raycastTarget = false;

        var slider = go.AddComponent<Slider>();
        slider.fillRect = fill.GetComponent<RectTransform>();
        slider.handleRect = handleRect;
        return slider;
    }

    /// <summary>A one-line text field with a placeholder, limited to <paramref name="characterLimit"/> characters.</summary>
    public static InputField Field(GameRuntime rt, Transform parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size, int characterLimit)
    {
        var go = rt.CreateObject(name, parent);
        Place(go, anchor, position, size);
        var back = go.AddComponent<Image>();
        back.sprite = rt.Shared<MenuArt>().Well(ArtPixels(size.X), ArtPixels(size.Y));
        var hint = Line(rt, go.transform, "Placeholder", placeholder, 22, TextAnchor.MiddleLeft, bold: false);
        hint.color = MenuColours.Dim;
        Inset(hint.rectTransform, 14f);
        var typed = Line(rt, go.transform, "Text", "", 22, TextAnchor.MiddleLeft, bold: false);
        typed.wrap = false;
        Inset(typed.rectTransform, 14f);
        var field = go.AddComponent<InputField>();
        field.textComponent = typed;
        field.placeholder = hint;
        field.characterLimit = characterLimit;
        return field;
    }

    /// <summary>A soul and "Souls: N" at the top left of <paramref name="parent"/>; the persistent manager keeps the count ("SoulText").</summary>
    public static Text SoulCounter(GameRuntime rt, Transform parent, Vector2 at)
    {
        Picture(rt, parent, "SoulIcon", rt.Shared<MenuArt>().Soul, new Vector2(0f, 1f), at - new Vector2(0f, 2f), new Vector2(30f, 30f));
        var counter = Label(rt, parent, "Souls", Money.Prefix + "0", new Vector2(0f, 1f), at + new Vector2(38f, 0f), new Vector2(260f, 36f), 24, TextAnchor.MiddleLeft, bold: true);
        counter.gameObject.tag = Tags.SoulText;
        counter.Outlined();
        return counter;
    }

    /// <summary>
    /// The two developer buttons, side by side from <paramref name="at"/> (anchored at
    /// <paramref name="anchor"/>), bound to the scene's unlock and lock operations.
    /// </summary>
    public static void DeveloperButtons(GameRuntime rt, Transform canvas, Vector2 anchor, Vector2 at, Action unlockSkins, Action lockSkins)
    {
        var unlock = FramedButton(rt, canvas, "DevTool", "Dev: unlock skins", anchor, at, new Vector2(230f, 48f), MenuColours.Neutral, 20);
        unlock.onClick.AddListener(unlockSkins);
        var relock = FramedButton(rt, canvas, "DevTool2", "Dev: lock skins", anchor, at + new Vector2(240f, 0f), new Vector2(230f, 48f), MenuColours.Neutral, 20);
        relock.onClick.AddListener(lockSkins);
    }

    /// <summary>Canvas pixels to whole art pixels.</summary>
    public static int ArtPixels(float canvasPixels) => Math.Max(1, (int)MathF.Round(canvasPixels / MenuArt.Scale));

    private static Text Line(GameRuntime rt, Transform parent, string name, string content, int fontSize, TextAnchor alignment, bool bold)
    {
        var go = rt.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return Dress(go.AddComponent<Text>(), content, fontSize, alignment, bold);
    }

    private static Text Dress(Text text, string content, int fontSize, TextAnchor alignment, bool bold)
    {
        text.text = content;
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.bold = bold;
        text.color = MenuColours.Ink;
        text.ShadowColor = MenuColours.InkShadow;
        return text;
    }

    private static void Inset(RectTransform rect, float margin)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(-2f * margin, 0f);
        rect.anchoredPosition = Vector2.Zero;
    }
}
