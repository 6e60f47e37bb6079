using System.Numerics;
using Soulward.Engine.Audio;
using Soulward.Engine.Input;
using Soulward.Engine.Networking;
using Soulward.Engine.Storage;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;
using Soulward.Game.State;
using Soulward.Game.Tests.Menus;

namespace Soulward.Game.Tests.State;

/// <summary>The saved volumes reach every sound the game plays, not only the tagged menu sources.</summary>
public sealed class SavedVolumeTests
{
    private static MemoryPreferenceStore Saved(float music, float sound)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(SaveManager.PreferenceKey, SaveHelper.Serialize(new Progress { sound1 = music, sound2 = sound }));
        return prefs;
    }

    /// <summary>Fights for <paramref name="seconds"/>: runs back and forth, jumps and swings, noting whose sounds play and how loud.</summary>
    private static Dictionary<string, float> Brawl(ScriptedPlayer player, float seconds)
    {
        var loudest = new Dictionary<string, float>();
        var audio = player.Runtime.Audio();
        var frames = player.Drive.FramesFor(seconds);
        for (var i = 0; i < frames; i++)
        {
            var right = i / 90 % 2 == 0;
            player.Runtime.Input.SetKey(Key.Right, right);
            player.Runtime.Input.SetKey(Key.Left, !right);
            player.Runtime.Input.SetKey(Key.Space, i % 20 < 2);
            player.Runtime.Input.SetKey(Key.Up, i % 45 < 2);
            player.Drive.Frames(1);
            foreach (var voice in audio.Voices)
            {
                var who = voice.Source.gameObject.name;
                loudest[who] = Math.Max(loudest.GetValueOrDefault(who), voice.Volume);
            }
        }
        foreach (var key in new[] { Key.Right, Key.Left, Key.Space, Key.Up }) player.Runtime.Input.SetKey(key, false);
        return loudest;
    }

    public static TheoryData<string> Places => new() { ScriptedPlayer.Hub, ScriptedPlayer.Dungeon, "Boss1", "Boss2", "Boss3", "netplay" };

    private static ScriptedPlayer Into(string place, MemoryPreferenceStore prefs)
    {
        var player = new ScriptedPlayer(prefs: prefs);
        return place switch
        {
            // A button's click comes from the scene's own interface source.
            ScriptedPlayer.Hub => player.Into(place).Click("Flooded"),
            "netplay" => Host(player.Type("PromoField", "Qyx").Reach(NetPlayScene.Name)),
            _ => player.Into(place),
        };
    }

    // On any free port: the hero the game spawns for its own connection comes later than the scene.
    private static ScriptedPlayer Host(ScriptedPlayer player)
    {
        var manager = player.Runtime.FindAll<NetworkManager>()[0];
        manager.networkPort = 0;
        Assert.True(manager.StartHost());
        return player.Wait(0.5f);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void WithBothVolumesSavedAtZeroNothingInTheSceneIsHeard(string place)
    {
        var player = Into(place, Saved(0f, 0f));

        var heard = Brawl(player, 12f);
        var sources = player.Runtime.FindAll<AudioSource>();
        player.Runtime.Network().Stop();

        // The hero swings and jumps everywhere; in the hub its buttons click, in the arenas the boss sounds off.
        Assert.Contains("Player", heard.Keys);
        if (place is not ("dungeon" or "netplay")) Assert.True(heard.Count > 1, $"only {string.Join(", ", heard.Keys)} played");
        Assert.All(heard, p => Assert.True(p.Value == 0f, $"{p.Key} played at {p.Value}"));
        // Silent, not merely quiet so far: those that have not sounded yet (the floor's enemies) stand at 0 too.
        Assert.NotEmpty(sources);
        Assert.All(sources, s => Assert.True(s.volume == 0f, $"{s.gameObject.name} stands at {s.volume}"));
    }

    [Fact]
    public void TheSoundSliderSetsTheSoundsOfScenesMadeAfterItAndLeavesTheMusicAlone()
    {
        var player = new ScriptedPlayer(prefs: Saved(0.8f, 0.8f));
        var slider = player.Runtime.Find("Canvas/Settings/SoundSlider")!.GetComponent<Slider>()!;
        var track = slider.rectTransform.GetScreenRect();
        var from = new Vector2(track.x + track.width * 0.78f, track.y + track.height / 2f);
        var to = new Vector2(track.x + track.width * 0.25f, from.Y);
        // The opening curtain covers the card for a moment.
        for (var i = 0; i < 600 && !(player.Runtime.GetSystem<UISystem>().RaycastScreen(from, out var over, out _) && over == slider); i++) player.Drive.Frames(1);

        player.Drive.Drag(from, to, moves: 4);
        player.Wait(0.2f);

        var chosen = player.Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<SaveManager>()!.state.sound2;
        Assert.InRange(chosen, 0.2f, 0.3f);
        Assert.Equal(chosen, player.Runtime.Find("MenuSounds")!.GetComponent<AudioSource>()!.volume);
        Assert.Equal(0.8f, player.Runtime.Find("Music")!.GetComponent<AudioSource>()!.volume);

        var heard = Brawl(player.IntoTheHub(), 2f);
        Assert.Equal(chosen, heard["Player"]);
    }
}
