namespace Soulward.LobbyServer.Front;

/// <summary>The answer to every request: no error for success, else a code and a sentence.</summary>
public sealed record LobbyReply(string? Error, string? Message)
{
    public static readonly LobbyReply Ok = new(null, null);

    public static LobbyReply Refused(string code) => new(code, Rules.LobbyErrors.Describe(code));
}
