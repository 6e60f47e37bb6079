using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// The boss arena's props: the soul a fallen boss leaves (a cold blue flame with a bright heart,
/// three flickers) and the exit portal (a stone arch round a violet swirl, three turns). Painted
/// once per runtime (<c>runtime.Shared&lt;ArenaArt&gt;()</c>).
/// </summary>
public sealed class ArenaArt
{
    /// <summary>k outline; w/c/b/B the soul from its white heart to its deep edge; s/S/D stone; v/V/p the swirl.</summary>
    public static readonly PixelPalette Palette = new(
        ('k', 0x0C0A18FF), ('w', 0xF4FFFFFF), ('c', 0x9FF0FFFF), ('b', 0x4AA8FFFF), ('B', 0x2A4AC0E0),
        ('s', 0x8B7F99FF), ('S', 0x5B5068FF), ('D', 0x2E2838FF), ('v', 0xC080FFFF), ('V', 0x6A30C0FF), ('p', 0x2A1050FF));

    public ArenaArt()
    {
        Soul = PixelArt.Sheet("boss-soul", [SoulFrame(0), SoulFrame(1), SoulFrame(2)], Palette, PixelArt.Centre);
        Portal = PixelArt.Sheet("exit-portal", [PortalFrame(0), PortalFrame(1), PortalFrame(2)], Palette, PixelArt.BottomCentre);
    }

    public IReadOnlyList<Sprite> Soul { get; }

    public IReadOnlyList<Sprite> Portal { get; }

    internal static string[] SoulFrame(int flicker)
    {
        var canvas = new PixelCanvas(16, 20);
        var sway = flicker == 1 ? 1f : flicker == 2 ? -1f : 0f;
        // A teardrop flame: round below, narrowing up to a tip that sways.
        for (var i = 0; i < 6; i++)
        {
            var x = 8f + sway * i * 0.35f;
            canvas.Ellipse(x, 13f - i * 2f, 6f - i, 5.5f - i * 0.5f, 'B');
            if (i < 5) canvas.Ellipse(x, 13.5f - i * 2f, 4.6f - i, 4.4f - i * 0.5f, 'b');
        }
        canvas.Ellipse(8f, 14f, 3f, 3.2f, 'c');
        canvas.Ellipse(8f, 14.5f, 1.5f, 1.6f, 'w');
        canvas.Outline('k');
        return canvas.Rows();
    }

    internal static string[] PortalFrame(int turn)
    {
        var canvas = new PixelCanvas(48, 64);
        // The swirl inside the arch, its arms turning a little each frame.
        canvas.Ellipse(24f, 30f, 14f, 22f, 'p');
        for (var arm = 0; arm < 3; arm++)
        {
            var from = turn * 40f + arm * 120f;
            canvas.Arc(24f, 30f, 3f, 14f, from, from + 90f, (along, outward) => outward > 0.5f ? (along > 0.5f ? 'V' : 'v') : along > 0.3f ? 'v' : '.');
        }
        canvas.Ellipse(24f, 30f, 3f, 4f, 'v');
        // The arch: two pillars and a rounded top of cut stone.
        canvas.Rect(4, 20, 9, 63, 's').Rect(38, 20, 43, 63, 's');
        canvas.Arc(24f, 30f, 15f, 20f, 0f, 180f, (along, _) => (int)(along * 9f) % 3 == 2 ? 'S' : 's');
        canvas.Rect(2, 58, 11, 63, 'S').Rect(36, 58, 45, 63, 'S');
        for (var y = 26; y < 58; y += 8)
        {
            canvas.Rect(4, y, 9, y, 'D');
            canvas.Rect(38, y, 43, y, 'D');
        }
        canvas.Outline('k');
        return canvas.Rows();
    }
}
