using Microsoft.Extensions.Hosting;

namespace Soulward.LobbyServer.Hosting;

/// <summary>
/// The node's host lifetime: it takes no signals. The web host's default (the console lifetime)
/// would catch SIGTERM and Ctrl+C for itself and stop only the node, so a game that embeds one
/// would run on without its lobby and never end. Whoever owns the process (the game, the service's
/// own program, a test) handles the signals and stops the node through <see cref="LobbyNode.StopAsync"/>.
/// </summary>
internal sealed class OwnerStoppedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
