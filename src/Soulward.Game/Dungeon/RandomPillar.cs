using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>
/// Switches on one of a piece's authored layout variants and tints the ground by the dungeon's
/// hardness. The tint reaches every active ground object in the scene, not just this piece's.
/// </summary>
public sealed class RandomPillar : Behaviour
{
    public const int MaxVariants = 11;

    public int pillars;
    public int rand;
    public GameObject? p1;
    public GameObject? p2;
    public GameObject? p3;
    public GameObject? p4;
    public GameObject? p5;
    public GameObject? p6;
    public GameObject? p7;
    public GameObject? p8;
    public GameObject? p9;
    public GameObject? p10;
    public GameObject? p11;
    public int dungeonHardness = 1;
    public Color color = Color.White;
    public Color color2 = Color.White;
    public Color color3 = Color.White;
    public Color color4 = Color.White;
    public Color color5 = Color.White;
    public GameObject[] grounds = Array.Empty<GameObject>();

    protected override void Start()
    {
        rand = Random.Range(1, pillars + 1);
        Variant(rand)?.SetActive(true);

        grounds = FindAllWithTag(Tags.ColorChange);
        Color tint;
        switch (dungeonHardness)
        {
            case 1: tint = color; break;
            case 2: tint = color2; break;
            case 3: tint = color3; break;
            default: return; // 4 and 5 have colours but select nothing
        }
        foreach (var ground in grounds)
        {
            var renderer = ground.GetComponent<SpriteRenderer>();
            if (renderer is not null) renderer.color = tint;
        }
    }

    /// <summary>The variant object of number <paramref name="number"/> (1 to 11); null outside that range or unset.</summary>
    public GameObject? Variant(int number) => number switch
    {
        1 => p1,
        2 => p2,
        3 => p3,
        4 => p4,
        5 => p5,
        6 => p6,
        7 => p7,
        8 => p8,
        9 => p9,
        10 => p10,
        11 => p11,
        _ => null,
    };

    /// <summary>Authoring helper: sets variant <paramref name="number"/> (1 to 11).</summary>
    public void SetVariant(int number, GameObject? variant)
    {
        switch (number)
        {
            case 1: p1 = variant; break;
            case 2: p2 = variant; break;
            case 3: p3 = variant; break;
            case 4: p4 = variant; break;
            case 5: p5 = variant; break;
            case 6: p6 = variant; break;
            case 7: p7 = variant; break;
            case 8: p8 = variant; break;
            case 9: p9 = variant; break;
            case 10: p10 = variant; break;
            case 11: p11 = variant; break;
            default: throw new ArgumentOutOfRangeException(nameof(number), $"A piece has variants 1 to {MaxVariants}, not {number}.");
        }
    }
}
