using System.Text.Json;
using Soulward.Engine.Services;

namespace Soulward.Engine.Lobby;

/// <summary>
/// Reads lobby.json from the data folder. A missing file is written with the defaults, so a
/// player can find and edit it; a file that cannot be read is reported and left untouched, and
/// the defaults serve this session.
/// </summary>
public static class LobbySettingsFile
{
    public const string FileName = "lobby.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static LobbySettings Load(string dataFolder, ILog log)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            var defaults = new LobbySettings();
            WriteDefaults(path, defaults, log);
            return defaults;
        }
        try
        {
            var read = JsonSerializer.Deserialize<LobbySettings>(File.ReadAllText(path), Json);
            if (read is null)
            {
                log.Write($"Lobby settings {path} hold no settings; using the defaults this session.");
                return new LobbySettings();
            }
            return Fill(read);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Write($"Lobby settings {path} could not be read ({e.Message}); the file is left as it is and the defaults serve this session.");
            return new LobbySettings();
        }
    }

    /// <summary>Fields written as null come back as their defaults.</summary>
    private static LobbySettings Fill(LobbySettings read) => read with
    {
        ServiceAddress = read.ServiceAddress ?? "",
        AppId = string.IsNullOrWhiteSpace(read.AppId) ? LobbySettings.DefaultAppId : read.AppId,
        Region = string.IsNullOrWhiteSpace(read.Region) ? LobbySettings.DefaultRegion : read.Region,
    };

    private static void WriteDefaults(string path, LobbySettings defaults, ILog log)
    {
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(defaults, Json));
            // Never over a file that appeared meanwhile: that one is the player's.
            File.Move(temp, path, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Left behind; the next start writes over it.
            }
            log.Write($"Could not write the default lobby settings to {path}: {e.Message}.");
        }
    }
}
