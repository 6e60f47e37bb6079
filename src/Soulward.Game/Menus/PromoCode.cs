namespace Soulward.Game.Menus;

/// <summary>
/// The main menu's promo codes, each taken in two spellings only: as written here and all in
/// lower case. The comparison is exact and case-sensitive, so "TAMVIK" is no code.
/// </summary>
public static class PromoCode
{
    public const string Tamvik = "Tamvik";
    public const string Qyx = "Qyx";
    public const string Fernop = "Fernop";
    public const string ZachemOn = "Mila_Tovren_Switchon";
    public const string ZachemOff = "Mila_Tovren_Switchdown";
    public const string SpecialTheme = "Pirt_Vostane_Hulmery";

    /// <summary>The six codes in the order they are tried.</summary>
    public static IReadOnlyList<string> All { get; } = [Tamvik, Qyx, Fernop, ZachemOn, ZachemOff, SpecialTheme];

    /// <summary>The code's lower-case spelling, made once.</summary>
    private static readonly string[] Lower = [.. All.Select(code => code.ToLowerInvariant())];

    /// <summary>The typed text is code <paramref name="index"/> of <see cref="All"/>, in one of its two spellings.</summary>
    public static bool Matches(string? typed, int index)
        => typed is not null && (string.Equals(typed, All[index], StringComparison.Ordinal) || string.Equals(typed, Lower[index], StringComparison.Ordinal));
}
