namespace Soulward.Engine.Lobby;

/// <summary>
/// The codes the room service answers with, as it sends them; failure callbacks carry them. The
/// last two are the client's own: no connection to ask on, and a request lost on the way.
/// </summary>
public static class LobbyErrorCodes
{
    public const string NameEmpty = "name-empty";
    public const string NameTooLong = "name-too-long";
    public const string NameInvalid = "name-invalid";
    public const string NameTaken = "name-taken";
    public const string RoomFull = "room-full";
    public const string NoSuchRoom = "no-such-room";
    public const string BadRoomSize = "bad-room-size";
    public const string AlreadyInRoom = "already-in-room";
    public const string ServiceUnavailable = "service-unavailable";
    public const string NotConnected = "not-connected";
    public const string RequestLost = "request-lost";
}
