namespace Soulward.Engine.Services;

/// <summary>
/// Opens web links for the game. Only absolute http and https addresses are passed on; anything
/// else (files, other schemes, text that is no address) is refused with a log line, because the
/// address may come from settings that a user can edit.
/// </summary>
public sealed class WebAddressOpener
{
    private readonly IUrlLauncher _launcher;
    private readonly ILog _log;

    public WebAddressOpener(IUrlLauncher launcher, ILog log)
    {
        _launcher = launcher;
        _log = log;
    }

    public bool Open(string? address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host))
        {
            _launcher.Launch(uri);
            return true;
        }
        _log.Write($"Refused to open \"{address}\": only http and https addresses are opened.", LogLevel.Problem);
        return false;
    }
}
