using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Soulward.Engine.Core;
using Soulward.Game.Content;
using Soulward.Game.State;

namespace Soulward.Game.Dev;

/// <summary>
/// What a played run ended with, in a few words a replay can be compared by: the scene, a
/// checksum of the save record as stored, and where the hero stands. Also the game's part of a
/// replay's state checksum: the save record's text.
/// </summary>
public static class PlaySummary
{
    public const string Scene = "scene";
    public const string Save = "save";
    public const string Hero = "hero";

    public static IReadOnlyList<KeyValuePair<string, string>> Of(GameRuntime runtime) => new[]
    {
        KeyValuePair.Create(Scene, runtime.Scenes.ActiveSceneName),
        KeyValuePair.Create(Save, SaveChecksum(runtime)),
        KeyValuePair.Create(Hero, HeroPosition(runtime)),
    };

    /// <summary>The save record's text as the store holds it (on disk for the real store).</summary>
    public static string? SaveText(GameRuntime runtime)
        => runtime.Preferences.HasKey(SaveManager.PreferenceKey) ? runtime.Preferences.GetString(SaveManager.PreferenceKey) : null;

    /// <summary>The first 16 hex digits of the SHA-256 of the stored record; "none" before one is saved.</summary>
    public static string SaveChecksum(GameRuntime runtime)
        => SaveText(runtime) is { } text ? Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16] : "none";

    /// <summary>The hero's position, exact (shortest round-trip digits), or "none" where no hero walks.</summary>
    public static string HeroPosition(GameRuntime runtime)
    {
        if (runtime.FindWithTag(Tags.Player) is not { } hero) return "none";
        var at = hero.transform.position;
        return string.Create(CultureInfo.InvariantCulture, $"({at.X:R}, {at.Y:R})");
    }

    /// <summary>One line for people: "scene Hub, save record 1a2b…, hero at (3.5, 1)".</summary>
    public static string Describe(IReadOnlyList<KeyValuePair<string, string>> summary)
    {
        string Get(string name) => summary.FirstOrDefault(p => p.Key == name).Value ?? "?";
        var hero = Get(Hero);
        return $"scene {Get(Scene)}, save record {Get(Save)}, hero {(hero == "none" ? "not in the scene" : "at " + hero)}";
    }
}
