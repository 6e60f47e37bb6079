/*
 * Checks each hero sound for its name, length, loudness and quiet ending by scanning the raw
 * samples.
 */
using Soulward.Engine.Audio;
using Soulward.Game.Content.Sounds;

namespace Soulward.Game.Tests.Content;

public sealed class HeroSoundsTests
{
    public static TheoryData<string> Clips => new() { "jump", "sword", "zachem" };

    [Theory]
    [MemberData(nameof(Clips))]
    public void EachSoundIsShortAudibleAndNeverClips(string name)
    {
        var sounds = new HeroSounds();
        // A name added to Clips without an arm here falls through to Zachem, and the name check
        // below then fails.
        AudioClip clip = name switch { "jump" => sounds.Jump, "sword" => sounds.Sword, _ => sounds.Zachem };

        var peak = 0f;
        foreach (var s in clip.Data) peak = MathF.Max(peak, MathF.Abs(s));

        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, 0.1f, 0.5f);
        Assert.InRange(peak, 0.15f, 1f);
        // Ends at silence, so a one-shot does not click when it stops.
        Assert.True(MathF.Abs(clip.Data[^1]) < 0.05f);
    }
}
