using System.Security.Cryptography;

namespace Soulward.Engine.Storage;

/// <summary>
/// The one rule for keeping a damaged copy aside, used for the preference file and for a save
/// record inside it. A copy is named after what it holds, "NAME.damaged-HASH" with the first 16
/// hex digits of the SHA-256 of its bytes, so the same damage found on every start is kept once.
/// A different content that happens to share the name takes "-2", "-3" and so on.
/// </summary>
public static class DamagedCopy
{
    public const string Marker = ".damaged-";

    public static string Hash(ReadOnlySpan<byte> content) => Short(SHA256.HashData(content));

    /// <summary>Hashes a stream from where it stands to its end, without holding it in memory.</summary>
    public static string Hash(Stream content) => Short(SHA256.HashData(content));

    /// <summary>
    /// Where content with <paramref name="hash"/> is kept: the first of "NAME.damaged-HASH",
    /// "…-2", "…-3" that is free or already holds the same content.
    /// </summary>
    /// <param name="holdsSame">For a candidate name: null when nothing is kept there, true when it holds the same content, false when it holds another.</param>
    public static (string Name, bool AlreadyKept) Place(string original, string hash, Func<string, bool?> holdsSame)
    {
        var stem = original + Marker + hash;
        var name = stem;
        for (var n = 2; ; n++)
        {
            var same = holdsSame(name);
            if (same is null) return (name, false);
            if (same.Value) return (name, true);
            name = $"{stem}-{n}";
        }
    }

    private static string Short(byte[] digest) => Convert.ToHexStringLower(digest, 0, 8);
}
