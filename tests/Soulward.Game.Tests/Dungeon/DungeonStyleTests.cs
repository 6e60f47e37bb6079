/*
 * Checks that `DungeonStyle` refuses an incomplete palette and names the missing key: 1 to 5 and 7
 * are defined, so the message must contain '6'.
 */
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Rooms;

namespace Soulward.Game.Tests.Dungeon;

public class DungeonStyleTests
{
    [Fact]
    public void AStyleWhosePaletteLacksATileColourIsRefusedNamingIt()
    {
        var palette = new PixelPalette(('1', 0x111111FF), ('2', 0x222222FF), ('3', 0x333333FF), ('4', 0x444444FF), ('5', 0x555555FF), ('7', 0x777777FF));

        var e = Assert.Throws<ArgumentException>(() => new DungeonStyle("odd", palette, Color.White, Color.White, Color.White, 1));
        Assert.Contains("'6'", e.Message);
    }
}
