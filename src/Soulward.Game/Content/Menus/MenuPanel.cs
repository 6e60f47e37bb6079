using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Menus;

namespace Soulward.Game.Content.Menus;

/// <summary>
/// A menu panel: a framed box centred on the canvas with a title and a closing cross, the state
/// machine that slides it in and out, and the focus scope that keeps the keyboard inside it
/// while its "Open" flag is up. The panel starts closed, below the screen. The scene binds the
/// cross and the scope's back (Escape) to the handler that closes it.
/// </summary>
public sealed record MenuPanel(GameObject Root, Animator Animator, Button CloseButton, Transform Body, FocusScope Scope)
{
    public const float TitleHeight = 64f;

    public static MenuPanel Build(GameRuntime rt, Transform canvas, string name, string title, Vector2 size)
    {
        var root = rt.CreateObject(name, canvas);
        MenuWidgets.Place(root, MenuWidgets.Centre, new Vector2(0f, PanelAnimation.ClosedOffset), size);
        var frame = root.AddComponent<Image>();
        frame.sprite = rt.Shared<MenuArt>().Panel(MenuWidgets.ArtPixels(size.X), MenuWidgets.ArtPixels(size.Y));
        var animator = root.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = rt.Shared<PanelAnimation>().Controller;
        var scope = root.AddComponent<FocusScope>();
        scope.OpenWhen = PanelFlags.Open;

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

    /// <summary>The cross and Escape both call <paramref name="close"/>.</summary>
    public void BindClose(Action close)
    {
        CloseButton.onClick.AddListener(close);
        Scope.OnBack.AddListener(close);
    }
}
