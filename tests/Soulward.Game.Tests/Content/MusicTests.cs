/*
 * Checks the four tunes from two sides: as raw samples rendered from their recipes, and as the
 * voice heard once a scripted player stands in a place. The first theory turns a name into a
 * recipe through Recipe and measures loudness, length and the loop's seam. The second stores a
 * record in the preferences, enters the place, waits half a second and inspects the one voice
 * whose source is tagged as music.
 */
using Soulward.Engine.Audio;
using Soulward.Engine.Storage;
using Soulward.Game.Content;
using Soulward.Game.Content.Sounds;
using Soulward.Game.State;
using Soulward.Game.Tests.Menus;

namespace Soulward.Game.Tests.Content;

/// <summary>Every place a player goes has its own tune, looping at the saved music volume.</summary>
public sealed class MusicTests
{
    public static TheoryData<string> Recipes => new() { "menu", "hub", "dungeon", "boss" };

    /// <summary>
    /// Names other than the first three fall through to the boss recipe, so a misspelt entry in
    /// Recipes would measure that tune again instead of failing.
    /// </summary>
    private static TuneRecipe Recipe(string name) => name switch
    {
        "menu" => MenuSounds.TuneRecipe,
        "hub" => PlaceMusic.HubRecipe,
        "dungeon" => PlaceMusic.DungeonRecipe,
        _ => PlaceMusic.BossRecipe,
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void EachTuneIsAudibleNeverClipsAndLoopsWithoutAClick(string name)
    {
        var samples = Recipe(name).Render(MenuSounds.SampleRate);

        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.1f, 0.6f);
        Assert.InRange(samples.Length / (float)MenuSounds.SampleRate, 4f, 16f);
        // The pad is silent at the seam, so the jump from the last sample back to the first is a pluck's worth at most.
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.2f, $"the loop jumps by {samples[^1] - samples[0]}");
    }

    public static TheoryData<string, string> Places => new()
    {
        { "menu", "menu-tune" },
        { "hub", "hub-tune" },
        { "dungeon", "dungeon-tune" },
        { "Boss1", "boss-tune" },
        { "Boss2", "boss-tune" },
        { "Boss3", "boss-tune" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void EachPlaceLoopsItsTuneAtTheSavedMusicVolume(string place, string tune)
    {
        var prefs = new MemoryPreferenceStore();
        // The two volumes differ so that the last assertion can tell them apart: music must follow
        // sound1.
        prefs.SetString(SaveManager.PreferenceKey, SaveHelper.Serialize(new Progress { sound1 = 0.35f, sound2 = 0.9f }));
        var player = new ScriptedPlayer(prefs: prefs).Into(place);
        player.Wait(0.5f);

        var music = Assert.Single(player.Runtime.Audio().Voices, v => v.Source.gameObject.CompareTag(Tags.Music));
        Assert.Equal(tune, music.Clip.name);
        Assert.True(music.Loop);
        Assert.Equal(0.35f, music.Volume);
    }
}
