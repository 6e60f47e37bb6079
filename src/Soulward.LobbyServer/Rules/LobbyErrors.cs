namespace Soulward.LobbyServer.Rules;

/// <summary>
/// The error codes a reply can carry. They travel as these exact strings, so clients of any
/// version can tell a refusal (a full room) from a fault (the service going away).
/// </summary>
public static class LobbyErrors
{
    public const string NameEmpty = "name-empty";
    public const string NameTooLong = "name-too-long";
    public const string NameInvalid = "name-invalid";
    public const string NameTaken = "name-taken";
    public const string RoomFull = "room-full";
    public const string NoSuchRoom = "no-such-room";
    public const string BadRoomSize = "bad-room-size";
    public const string AlreadyInRoom = "already-in-room";
    public const string NotConnected = "not-connected";
    public const string AlreadyConnected = "already-connected";
    public const string WrongApplication = "wrong-application";
    public const string BadVersion = "bad-version";
    public const string BadRegion = "bad-region";
    public const string ServiceUnavailable = "service-unavailable";

    /// <summary>A short sentence for a code, for logs and the client's failure callbacks.</summary>
    public static string Describe(string code) => code switch
    {
        NameEmpty => "The room name is empty.",
        NameTooLong => $"The room name is longer than {RoomRules.MaxNameLength} characters.",
        NameInvalid => "The room name holds control characters or broken text.",
        NameTaken => "A room of that name already exists.",
        RoomFull => "The room is full.",
        NoSuchRoom => "No room of that name exists.",
        BadRoomSize => $"A room holds 1 to {RoomRules.MaxPlayers} players.",
        AlreadyInRoom => "This client is already in a room.",
        NotConnected => "Say hello before anything else.",
        AlreadyConnected => "This connection has already said hello.",
        WrongApplication => "This service does not serve that application.",
        BadVersion => "The game version is empty, too long or holds characters it may not.",
        BadRegion => "The region is empty, too long or holds characters it may not.",
        ServiceUnavailable => "The room service could not finish the request; try again.",
        _ => "The request was refused.",
    };
}
