/*
 * Checks that text stays legible in each place a scripted player can reach. The theory drives the
 * game there and gathers the text that is enabled, non-empty, not fully transparent and at least
 * partly on screen. Text with neither an outline nor a backing goes into one list, text under font
 * size 18 into another, and both must end up empty. OnAPlate decides what counts as a backing, and
 * Path names each offender in the failure message.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;

namespace Soulward.Game.Tests.Menus;

/// <summary>Every word on screen reads over whatever lies behind it.</summary>
public sealed class ScreenTextTests
{
    [Theory]
    [MemberData(nameof(ScriptedPlayer.Places), MemberType = typeof(ScriptedPlayer))]
    public void TextOverTheSceneIsOutlinedAndNoTextIsSmallerThan18Pixels(string place)
    {
        var player = new ScriptedPlayer().Into(place);
        // The on-screen controls, with their key hints and the ability's countdown, show once the pointer moves.
        player.Drive.PointerMove(new Vector2(640f, 360f));
        player.Wait(0.5f);

        var screen = player.Runtime.GetSystem<RenderingSystem>();
        var shown = player.Runtime.FindAll<Text>()
            .Where(t => t.isActiveAndEnabled && t.text.Length > 0 && t.drawColor.a > 0f)
            .Where(t => t.rectTransform.GetScreenRect() is var r && r.xMax > 0 && r.yMax > 0 && r.x < screen.ScreenWidth && r.y < screen.ScreenHeight)
            .ToList();
        var bare = shown.Where(t => !t.HasOutline && !OnAPlate(t)).Select(t => $"{Path(t)} \"{t.text}\"").ToList();
        var small = shown.Where(t => t.fontSize < 18).Select(t => $"{Path(t)} \"{t.text}\" at {t.fontSize} px").ToList();

        // Without this, a screen on which no text was found would pass, since both lists would be
        // empty too.
        Assert.True(shown.Count > 2, $"only {shown.Count} texts on screen");
        Assert.True(bare.Count == 0, "bare over the scene:\n" + string.Join('\n', bare));
        Assert.True(small.Count == 0, "too small:\n" + string.Join('\n', small));
    }

    /// <summary>Something mostly opaque is drawn right under the text: a button, a panel, a backing.</summary>
    private static bool OnAPlate(Text text)
    {
        var at = text.rectTransform.GetScreenRect();
        // Only ancestors below the nearest canvas are tried, so an image on a sibling object does
        // not count as a backing.
        for (var t = text.transform.parent; t is not null && t.gameObject.GetComponent<Canvas>() is null; t = t.parent)
        {
            // An alpha of exactly 0.5 is enough, and only the text's centre must lie inside the
            // image.
            if (t.gameObject.GetComponent<Image>() is { enabled: true } image && image.drawColor.a >= 0.5f
                && image.rectTransform.GetScreenRect() is var under && under.Contains(at.center))
                return true;
        }
        return false;
    }

    private static string Path(Component c)
    {
        var names = new List<string>();
        for (var t = c.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }
}
