/*
 * Describes two particle bursts as BurstPrefab looks, packed hex colours unpacked on the way. The
 * shared sound is fetched when the prefab is made, not when it spawns, so both methods need the
 * runtime up front.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Sounds;

namespace Soulward.Game.Content.Prefabs.Bosses;

/// <summary>The great bursts of the boss fights: a boss falling apart, and the second boss's helm splitting off.</summary>
public static class BossDeathPrefab
{
    /// <summary>
    /// Each cast keeps the low eight bits after the shift: 0xA8D8EE gives 168, 216, 238.
    /// </summary>
    private static Color Rgb(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Prefab Create(GameRuntime rt, string name, uint light, uint dark) => BurstPrefab.Create(name, new BurstPrefab.Look(
        Rgb(light), Rgb(dark), 90, new FloatRange(2f, 7f), new FloatRange(0.15f, 0.4f), new FloatRange(0.6f, 1.4f),
        Gravity: 0.6f, Radius: 1.2f, SortingOrder: 11, Sound: rt.Shared<BossFightSounds>().Shatter));

    public static Prefab HelmBreak(GameRuntime rt) => BurstPrefab.Create("Helm Break", new BurstPrefab.Look(
        Rgb(0xC8CCDC), Rgb(0x4A4E66), 40, new FloatRange(2f, 6f), new FloatRange(0.12f, 0.3f), new FloatRange(0.5f, 1f),
        Gravity: 1.2f, Radius: 0.5f, SortingOrder: 11, Sound: rt.Shared<BossFightSounds>().HelmBreak));
}
