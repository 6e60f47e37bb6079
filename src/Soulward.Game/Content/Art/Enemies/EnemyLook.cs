using System.Numerics;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art.Enemies;

/// <summary>
/// One enemy kind's frames in one dungeon type's colours, painted into a single texture: the
/// named frame groups (idle, walk, the strike's wind-up and blow, hurt, the fall to pieces) and
/// the loose pictures that go with them (a helm, the strike's effect, a projectile).
/// </summary>
public sealed class EnemyLook
{
    private readonly Dictionary<string, Sprite[]> _groups;

    private EnemyLook(Dictionary<string, Sprite[]> groups) => _groups = groups;

    /// <summary>The frames of group <paramref name="name"/>; an unknown name is an authoring mistake.</summary>
    public Sprite[] this[string name]
        => _groups.TryGetValue(name, out var frames) ? frames : throw new KeyNotFoundException($"This look has no frames named \"{name}\".");

    public bool Has(string name) => _groups.ContainsKey(name);

    public IEnumerable<string> GroupNames => _groups.Keys;

    /// <summary>
    /// Paints <paramref name="groups"/> (frames of one size) into one sheet with
    /// <paramref name="pivot"/>, and each extra picture into a sprite of its own (centred).
    /// </summary>
    public static EnemyLook Paint(string name, PixelPalette palette, Vector2 pivot,
        IReadOnlyList<(string Group, IReadOnlyList<string[]> Frames)> groups,
        IReadOnlyList<(string Group, IReadOnlyList<string[]> Frames)>? extras = null)
    {
        var all = new List<IReadOnlyList<string>>();
        foreach (var (_, frames) in groups) all.AddRange(frames);
        var sheet = PixelArt.Sheet(name, all, palette, pivot);
        var result = new Dictionary<string, Sprite[]>(StringComparer.Ordinal);
        var next = 0;
        foreach (var (group, frames) in groups)
        {
            result.Add(group, sheet[next..(next + frames.Count)]);
            next += frames.Count;
        }
        if (extras is not null)
        {
            foreach (var (group, frames) in extras)
                result.Add(group, PixelArt.Sheet($"{name}/{group}", frames.ToArray<IReadOnlyList<string>>(), palette, PixelArt.Centre));
        }
        return new EnemyLook(result);
    }
}
