using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Menus;

namespace Soulward.Game.Content.Menus;

/// <summary>
/// A menu panel: a framed box centred on the canvas with a title and a closing cross, the state
/// machine that slides it in and out, the focus scope that keeps the keyboard inside it while its
/// "Open" flag is up, and the shade under it that covers the screen while it is open
/// (<see cref="PanelCover"/>). The panel starts closed, below the screen. The scene binds the
/// cross and the scope's back (Escape) to the handler that closes it. A canvas's panels share
/// one layer, <see cref="LayerName"/>, made with the first of them: whatever the scene puts on
/// the canvas before it lies under every open panel, what it puts after (an alert) over them.
/// </summary>
public sealed record MenuPanel(GameObject Root, Animator Animator, Button CloseButton, Transform Body, FocusScope Scope)
{
    public const float TitleHeight = 64f;

    public const string LayerName = "Panels";

    public static MenuPanel Build(GameRuntime rt, Transform canvas, string name, string title, Vector2 size)
    {
        var layer = Layer(rt, canvas);
        var shade = rt.CreateObject(name + "Shade", layer);
        shade.AddComponent<RectTransform>().Stretch();
        var dim = shade.AddComponent<Image>();
        dim.color = new Color(0.02f, 0.01f, 0.05f, 0f);
        dim.enabled = false;

        var root = rt.CreateObject(name, layer);
        MenuWidgets.Place(root, MenuWidgets.Centre, new Vector2(0f, PanelAnimation.ClosedOffset), size);
        var frame = root.AddComponent<Image>();
        frame.sprite = rt.Shared<MenuArt>().Panel(MenuWidgets.ArtPixels(size.X), MenuWidgets.ArtPixels(size.Y));
        var animator = root.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = rt.Shared<PanelAnimation>().Controller;
        var scope = root.AddComponent<FocusScope>();
        scope.OpenWhen = PanelFlags.Open;
        var cover = root.AddComponent<PanelCover>();
        cover.shade = dim;
        cover.Travel = MathF.Abs(PanelAnimation.ClosedOffset);

        MenuWidgets.Label(rt, root.transform, "Title", title, new Vector2(0.5f, 1f), new Vector2(0f, -TitleHeight / 2f - 8f),
            new Vector2(size.X - 160f, TitleHeight), 36, bold: true);
        var close = MenuWidgets.FramedButton(rt, root.transform, "Close", "", new Vector2(1f, 1f), new Vector2(-18f, -18f), new Vector2(56f, 56f),
            MenuColours.Neutral);
        MenuWidgets.Picture(rt, close.transform, "Cross", rt.Shared<MenuArt>().Cross, MenuWidgets.Centre, Vector2.Zero, new Vector2(30f, 30f));

        var body = rt.CreateObject("Body", root.transform);
        var bodyRect = body.AddComponent<RectTransform>();
        bodyRect.anchorMin = Vector2.Zero;
        bodyRect.anchorMax = Vector2.One;
        bodyRect.pivot = new Vector2(0.5f, 0.5f);
        bodyRect.sizeDelta = new Vector2(-48f, -TitleHeight - 48f);
        bodyRect.anchoredPosition = new Vector2(0f, -TitleHeight / 2f);
        return new MenuPanel(root, animator, close, body.transform, scope);
    }

    /// <summary>The canvas's layer of panels, made the first time a panel is built on it.</summary>
    private static Transform Layer(GameRuntime rt, Transform canvas)
    {
        if (canvas.Find(LayerName) is { } layer) return layer;
        var go = rt.CreateObject(LayerName, canvas);
        go.AddComponent<RectTransform>().Stretch();
        return go.transform;
    }

    /// <summary>The cross and Escape both call <paramref name="close"/>.</summary>
    public void BindClose(Action close)
    {
        CloseButton.onClick.AddListener(close);
        Scope.OnBack.AddListener(close);
    }
}
