/*
 * Counts played sounds to check that a press on a button in the menu, the hub or either pause
 * sounds the menu click one time, and that the on-screen sword sounds only itself. Reach brings a
 * ScriptedPlayer to the place; the test then clears the audio history, clicks, waits a moment and
 * counts. Clearing after the arrival keeps sounds made on the way out of the count.
 */
using System.Numerics;
using Soulward.Engine.Audio;
using Soulward.Engine.Input;
using Soulward.Engine.UI;

namespace Soulward.Game.Tests.Menus;

/// <summary>A pressed button clicks once, wherever it is: the menu, the hub, the pause of a run; the fighting buttons only fight.</summary>
public sealed class ClickSoundTests
{
    private const string Click = "menu-click";

    public static TheoryData<string> Places => new() { "menu", "hub", "dungeon pause", "arena pause" };

    private static ScriptedPlayer Reach(string place) => place switch
    {
        "dungeon pause" => new ScriptedPlayer().Into(ScriptedPlayer.Dungeon).Press(Key.Escape),
        "arena pause" => new ScriptedPlayer().Into("Boss1").Press(Key.Escape),
        _ => new ScriptedPlayer().Into(place),
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void APressedButtonClicksExactlyOnce(string place)
    {
        var player = Reach(place);
        var audio = player.Runtime.Audio();
        audio.ClearHistory();

        player.Click(place switch { "menu" => "Classes", "hub" => "Flooded", _ => "Resume" });
        player.Wait(0.1f);

        Assert.Equal(1, audio.CountPlayed(Click));
    }

    [Fact]
    public void TheOnScreenSwordSwingsWithoutAClick()
    {
        var player = Reach("hub");
        var sword = player.Runtime.Find("Attack")!.GetComponent<Button>()!;
        player.Drive.PointerMove(new Vector2(640f, 360f));
        // ClickPoint gives null while the button cannot be clicked, so frames run one at a time,
        // 120 at most; a button still hidden after that fails below with its own message.
        for (var i = 0; i < 120 && player.Sight.ClickPoint(sword) is null; i++) player.Drive.Frames(1);
        var audio = player.Runtime.Audio();
        audio.ClearHistory();

        player.Drive.Click(player.Sight.ClickPoint(sword) ?? throw new Xunit.Sdk.XunitException("the sword button never showed"));
        player.Wait(0.3f);

        Assert.Equal(1, audio.CountPlayed("sword"));
        Assert.Equal(0, audio.CountPlayed(Click));
    }
}
