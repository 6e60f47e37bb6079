using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Menus;

/// <summary>
/// Tells the player what the shelf they stand at does and lights its bubble: "E: Skins". Shows
/// nothing away from every shelf.
/// </summary>
public sealed class ShelfHint : Behaviour
{
    public Text? Hint;
    public Shelf[] Shelves = Array.Empty<Shelf>();

    /// <summary>Per shelf, the line to show (made once, so a frame allocates nothing).</summary>
    public string[] Lines = Array.Empty<string>();

    /// <summary>Per shelf, the bubble above it, shown while the hero is there.</summary>
    public GameObject?[] Bubbles = Array.Empty<GameObject?>();

    protected override void Update()
    {
        var line = "";
        for (var i = 0; i < Shelves.Length; i++)
        {
            var here = Shelves[i].isColliding;
            if (here && line.Length == 0) line = Lines[i];
            if (i < Bubbles.Length) Bubbles[i]?.SetActive(here);
        }
        if (Hint is not null) Hint.text = line;
    }
}
