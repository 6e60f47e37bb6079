using System.Numerics;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Heroes;

namespace Soulward.Game.Tests.Menus;

/// <summary>What a player can press never lies over something else they can press.</summary>
public sealed class ScreenLayoutTests
{
    [Theory]
    [MemberData(nameof(ScriptedPlayer.Places), MemberType = typeof(ScriptedPlayer))]
    public void NoTwoControlsOnScreenOverlapWithEveryFightingButtonTheSceneCanShow(string place)
    {
        var player = new ScriptedPlayer().Into(place);
        // The on-screen controls show once the pointer moves; the act button comes and goes with
        // where the hero stands, and the finishing blow with the first boss's back, so they are put up at once.
        player.Drive.PointerMove(new Vector2(640f, 360f));
        if (player.Runtime.FindWithTag(Tags.Player)?.GetComponent<Player>() is { } hero)
        {
            hero.contact?.SetActive(true);
            if (place == "Boss1") hero.killBossButton?.SetActive(true);
        }

        var screen = player.Runtime.GetSystem<RenderingSystem>();
        var shown = player.Runtime.FindAll<Selectable>()
            .Where(s => s.IsUsable)
            .Select(s => (Widget: s, At: s.rectTransform.GetScreenRect()))
            .Where(p => p.At.xMax > 0 && p.At.yMax > 0 && p.At.x < screen.ScreenWidth && p.At.y < screen.ScreenHeight)
            .ToList();
        var clashes = new List<string>();
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (a.At.Overlaps(b.At) && !a.Widget.transform.IsChildOf(b.Widget.transform) && !b.Widget.transform.IsChildOf(a.Widget.transform))
                    clashes.Add($"{a.Widget.gameObject.name} {a.At} and {b.Widget.gameObject.name} {b.At}");
            }
        }

        Assert.True(shown.Count > 3, $"only {shown.Count} controls on screen");
        Assert.Empty(clashes);
    }
}
