/*
 * Pins what RoomRules answers for a room's name and size: null means accepted, a refused name must
 * give the exact LobbyErrors value, and a refused size need only give something non-null.
 */
using Soulward.LobbyServer.Rules;

namespace Soulward.LobbyServer.Tests.Rules;

public class RoomRulesTests
{
    /// <summary>
    /// Two spaces pass, so blank is not empty here. Length is tested at 64 and 65 with one-unit and
    /// two-unit characters, so a check on string.Length would wrongly refuse the 128-unit row.
    /// </summary>
    public static TheoryData<string?, string?> Names => new()
    {
        { "crypt", null },
        { new string('a', 64), null },
        // 64 characters a player sees, 128 UTF-16 units.
        { string.Concat(Enumerable.Repeat("\U0001F480", 64)), null },
        { "  ", null },
        { null, LobbyErrors.NameEmpty },
        { "", LobbyErrors.NameEmpty },
        { new string('a', 65), LobbyErrors.NameTooLong },
        { string.Concat(Enumerable.Repeat("\U0001F480", 65)), LobbyErrors.NameTooLong },
        { new string('a', 100_000), LobbyErrors.NameTooLong },
        { "bad\nname", LobbyErrors.NameInvalid },
        { "tab\tname", LobbyErrors.NameInvalid },
        { "\u0000", LobbyErrors.NameInvalid },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void RoomNames(string? name, string? expected) => Assert.Equal(expected, RoomRules.CheckName(name));

    /// <summary>Built here, not passed through the runner, which would mend the broken text on the way.</summary>
    [Fact]
    public void ANameWithHalfACharacterIsRefused()
    {
        // A high surrogate with no low one after it.
        Assert.Equal(LobbyErrors.NameInvalid, RoomRules.CheckName("broken" + (char)0xD800));
        // A low surrogate with no high one before it.
        Assert.Equal(LobbyErrors.NameInvalid, RoomRules.CheckName((char)0xDC00 + "broken"));
    }

    /// <summary>
    /// The rows 0, 1, 4 and 5 pin both edges of the accepted range, 1 to 4 inclusive.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    [InlineData(int.MaxValue, false)]
    public void RoomSizes(int maxPlayers, bool accepted) => Assert.Equal(accepted, RoomRules.CheckRoomSize(maxPlayers) is null);
}
