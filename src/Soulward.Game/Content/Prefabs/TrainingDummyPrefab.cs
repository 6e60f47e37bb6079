using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Rooms;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// A straw training dummy that stands where a room's enemy will. It is deliberately not tagged
/// "Enemy", so it cannot kill the hero, until the real enemies take its place.
/// </summary>
public static class TrainingDummyPrefab
{
    public const string Name = "Training Dummy";

    public const string Pixels = """
        0000001111000000
        0000012222100000
        0000122332210000
        0000123223210000
        0000122222210000
        0000012222100000
        0000001441000000
        0011111551111100
        0122222552222210
        0011111551111100
        0000015555100000
        0000015665100000
        0000015555100000
        0000015665100000
        0000015555100000
        0000015555100000
        0000001441000000
        0000001441000000
        0000001441000000
        0000001441000000
        0000001441000000
        0000001441000000
        0000114444110000
        0001111111111000
        """;

    private static readonly string[] PaletteHex = { "#00000000", "#3a2410", "#f2d36b", "#5a3a1c", "#8a5a2b", "#e8b84a", "#c0392b", "#ffffff" };

    public static Prefab Create() => new(Name, Build);

    private static GameObject Build(GameRuntime runtime)
    {
        var go = runtime.CreateObject(Name);
        var renderer = go.AddComponent<SpriteRenderer>();
        var palette = Array.ConvertAll(PaletteHex, Color.FromHex);
        // Pivot a third of the way up: the dummy's feet sit on the floor under its spawner's tile.
        renderer.sprite = runtime.Shared<RoomArtCache>().Fixed("dummy", Pixels, palette, new Vector2(0.5f, 1f / 3f));
        renderer.sortingOrder = 5;
        return go;
    }
}
