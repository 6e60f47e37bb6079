using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Content.Menus;

/// <summary>
/// The menu's one alert: a picture, a line of text and an OK button, over a dimmed screen. It is
/// hidden until an alert shows it; it holds the focus while shown, and Escape closes it.
/// </summary>
public static class AlertPanel
{
    public sealed record Parts(GameObject Root, Image Picture, Text Message, Button Ok, FocusScope Scope);

    public static Parts Build(GameRuntime rt, Transform canvas)
    {
        var root = rt.CreateObject("AlertMenu", canvas);
        root.AddComponent<RectTransform>().Stretch();
        // The dimming catches the pointer, so nothing behind the alert takes a click.
        root.AddComponent<Image>().color = new Engine.Rendering.Color(0f, 0f, 0f, 0.55f);
        var scope = root.AddComponent<FocusScope>();
        var art = rt.Shared<MenuArt>();

        var box = rt.CreateObject("Box", root.transform);
        MenuWidgets.Place(box, MenuWidgets.Centre, Vector2.Zero, new Vector2(520f, 440f));
        box.AddComponent<Image>().sprite = art.Panel(MenuWidgets.ArtPixels(520f), MenuWidgets.ArtPixels(440f));
        MenuWidgets.Label(rt, box.transform, "Heading", "New skin!", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(440f, 44f), 32, bold: true)
            .color = MenuColours.Gold;
        MenuWidgets.Well(rt, box.transform, "PictureWell", new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(150f, 190f));
        var picture = MenuWidgets.Picture(rt, box.transform, "Picture", art.Question, new Vector2(0.5f, 1f), new Vector2(0f, -83f), new Vector2(132f, 176f));
        var message = MenuWidgets.Label(rt, box.transform, "Text", "", new Vector2(0.5f, 1f), new Vector2(0f, -278f), new Vector2(460f, 50f), 26);
        var ok = MenuWidgets.ThemedButton(rt, box.transform, "Ok", "OK", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(200f, 60f));
        scope.FirstSelected = ok;
        root.SetActive(false);
        return new Parts(root, picture, message, ok, scope);
    }
}
