using Soulward.Engine.Audio;
using Soulward.Engine.Core;
using Soulward.Game.State;

namespace Soulward.Game.Content.Sounds;

/// <summary>
/// The music of the places a run passes through, one runtime's worth
/// (<c>runtime.Shared&lt;PlaceMusic&gt;()</c>), each tune synthesised the first time its place
/// opens: a warm hall, a sparse dark crypt and a quick tense fight. The main menu has its own
/// (<see cref="MenuSounds.Tune"/>).
/// </summary>
public sealed class PlaceMusic
{
    /// <summary>F, Am, B♭, C: slow and warm, for the hall between runs.</summary>
    public static TuneRecipe HubRecipe { get; } = new(
        [[174.61f, 220f, 261.63f], [220f, 261.63f, 329.63f], [233.08f, 293.66f, 349.23f], [261.63f, 329.63f, 392f]],
        BarSeconds: 2.4f, NotesPerBar: 8, ArpOctave: 2f, PadLevel: 0.05f, PluckLevel: 0.12f, PluckDecay: 6f);

    /// <summary>Dm, B♭, Gm, A: low, with room between the notes, for the dungeon's floors.</summary>
    public static TuneRecipe DungeonRecipe { get; } = new(
        [[146.83f, 174.61f, 220f], [116.54f, 146.83f, 174.61f], [196f, 233.08f, 293.66f], [220f, 277.18f, 329.63f]],
        BarSeconds: 3f, NotesPerBar: 6, ArpOctave: 2f, PadLevel: 0.07f, PluckLevel: 0.1f, PluckDecay: 4f);

    /// <summary>Em, C, D, B: quick and plucked short, for the bosses' halls.</summary>
    public static TuneRecipe BossRecipe { get; } = new(
        [[164.81f, 196f, 246.94f], [130.81f, 164.81f, 196f], [146.83f, 185f, 220f], [123.47f, 155.56f, 185f]],
        BarSeconds: 1.6f, NotesPerBar: 8, ArpOctave: 2f, PadLevel: 0.06f, PluckLevel: 0.14f, PluckDecay: 12f);

    private AudioClip? _hub;
    private AudioClip? _dungeon;
    private AudioClip? _boss;

    public AudioClip Hub => _hub ??= new AudioClip("hub-tune", HubRecipe.Render(MenuSounds.SampleRate), MenuSounds.SampleRate);

    public AudioClip Dungeon => _dungeon ??= new AudioClip("dungeon-tune", DungeonRecipe.Render(MenuSounds.SampleRate), MenuSounds.SampleRate);

    public AudioClip Boss => _boss ??= new AudioClip("boss-tune", BossRecipe.Render(MenuSounds.SampleRate), MenuSounds.SampleRate);

    /// <summary>
    /// The scene's music: an object tagged "Music" looping <paramref name="tune"/> from the start,
    /// at the saved music volume.
    /// </summary>
    public static GameObject Play(GameRuntime runtime, AudioClip tune)
    {
        var music = runtime.CreateObject("Music");
        music.tag = Tags.Music;
        var source = VolumeFollower.AddSource(music, music: true);
        source.clip = tune;
        source.loop = true;
        source.playOnAwake = true;
        return music;
    }
}
