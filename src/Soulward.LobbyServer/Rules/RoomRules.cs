using System.Text;

namespace Soulward.LobbyServer.Rules;

/// <summary>What the service accepts as a room name, a room size and a lobby's identity.</summary>
public static class RoomRules
{
    public const int MaxPlayers = 4;
    public const int MaxNameLength = 64;

    /// <summary>Game versions and regions are short labels; they also form the lobby's key.</summary>
    public const int MaxLabelLength = 32;

    /// <summary>Null when <paramref name="name"/> is a good room name, else the error code.</summary>
    public static string? CheckName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return LobbyErrors.NameEmpty;
        // Counted in characters as a player sees them (code points), not UTF-16 units; a name too
        // long in units is too long in code points as well, so the cheap test goes first.
        if (name.Length > MaxNameLength * 2) return LobbyErrors.NameTooLong;
        var count = 0;
        foreach (var rune in name.EnumerateRunesStrict())
        {
            if (rune is null) return LobbyErrors.NameInvalid;
            if (Rune.IsControl(rune.Value)) return LobbyErrors.NameInvalid;
            count++;
        }
        return count > MaxNameLength ? LobbyErrors.NameTooLong : null;
    }

    public static string? CheckRoomSize(int maxPlayers) =>
        maxPlayers is >= 1 and <= MaxPlayers ? null : LobbyErrors.BadRoomSize;

    /// <summary>A version or region: 1 to 32 printable characters, no '/' (it separates the lobby key's parts).</summary>
    public static bool IsLabel(string? label)
    {
        if (string.IsNullOrEmpty(label) || label.Length > MaxLabelLength) return false;
        foreach (var c in label)
            if (char.IsControl(c) || char.IsSurrogate(c) || c == '/') return false;
        return true;
    }

    /// <summary>Runes of the text, or a null where a surrogate stands alone.</summary>
    private static IEnumerable<Rune?> EnumerateRunesStrict(this string text)
    {
        var index = 0;
        while (index < text.Length)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out var used) != System.Buffers.OperationStatus.Done)
            {
                yield return null;
                yield break;
            }
            yield return rune;
            index += used;
        }
    }
}
