using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Orleans.Configuration;
using Soulward.LobbyServer.Front;
using Soulward.LobbyServer.Rules;

namespace Soulward.LobbyServer.Hosting;

/// <summary>
/// One node of the room service: a silo holding lobby and room grains, and the SignalR front
/// clients connect to. Alone it is a whole service in memory; with Redis, nodes of one cluster
/// id find each other and share their rooms.
/// </summary>
public sealed class LobbyNode : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _stopped;

    private LobbyNode(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    /// <summary>Where clients connect: http://HOST:PORT/lobby (the client upgrades it to a WebSocket).</summary>
    public Uri Address { get; }

    public IServiceProvider Services => _app.Services;

    public static async Task<LobbyNode> StartAsync(LobbyNodeOptions options, CancellationToken cancellation = default)
    {
        if (!RoomRules.IsLabel(options.AppId)) throw new ArgumentException("The application identity must be 1 to 32 printable characters without '/'.", nameof(options));
        var host = IPAddress.Parse(options.Host);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        if (options.ConsoleLogging)
        {
            builder.Logging.AddSimpleConsole(c => c.SingleLine = true);
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
        }
        builder.WebHost.UseKestrel(k => k.Listen(host, options.Port));
        builder.Services.AddSingleton<IHostLifetime, OwnerStoppedLifetime>();
        builder.Services.Configure<LobbyFrontOptions>(o => o.AppId = options.AppId);
        builder.Services.AddSingleton<LobbyFront>();
        builder.Services.AddSingleton<RoomListBroadcaster>();
        builder.Services.AddHostedService(sp => sp.GetRequiredService<RoomListBroadcaster>());
        builder.Services.AddSignalR(o =>
        {
            // Requests are a name and a number; anything larger is not ours.
            o.MaximumReceiveMessageSize = 4 * 1024;
            o.EnableDetailedErrors = false;
        });
        var siloPort = options.SiloPort != 0 ? options.SiloPort : FreePort(host);
        builder.UseOrleans(silo =>
        {
            if (options.Redis is null)
                silo.UseLocalhostClustering(siloPort: siloPort, gatewayPort: 0, serviceId: options.ClusterId, clusterId: options.ClusterId);
            else
                silo.UseRedisClustering(options.Redis);
            silo.Configure<ClusterOptions>(o =>
            {
                o.ClusterId = options.ClusterId;
                o.ServiceId = options.ClusterId;
            });
            silo.Configure<EndpointOptions>(o =>
            {
                o.AdvertisedIPAddress = host;
                o.SiloPort = siloPort;
                o.GatewayPort = 0;
                o.SiloListeningEndpoint = new IPEndPoint(host, siloPort);
            });
            ConfigureMembership(silo);
        });

        var app = builder.Build();
        app.UseWebSockets();
        app.MapHub<LobbyHub>(LobbyHub.Path, o => o.Transports = HttpTransportType.WebSockets);
        await app.StartAsync(cancellation);

        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var port = new Uri(bound).Port;
        var hostText = host.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{host}]" : host.ToString();
        return new LobbyNode(app, new Uri($"http://{hostText}:{port}{LobbyHub.Path}"));
    }

    /// <summary>
    /// A node that dies (killed, unplugged) is noticed within a few seconds, so its players
    /// leave their rooms and its rooms leave the lists.
    /// </summary>
    public static void ConfigureMembership(ISiloBuilder silo) => silo.Configure<ClusterMembershipOptions>(o =>
    {
        o.ProbeTimeout = TimeSpan.FromSeconds(1);
        o.NumMissedProbesLimit = 2;
        o.NumVotesForDeathDeclaration = 1;
        o.TableRefreshTimeout = TimeSpan.FromSeconds(2);
    });

    /// <summary>Leaves the cluster gracefully: clients are disconnected, rooms on other nodes lose this node's players.</summary>
    public async Task StopAsync(CancellationToken cancellation = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) != 0) return;
        await _app.StopAsync(cancellation);
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            await StopAsync();
        }
        finally
        {
            await _app.DisposeAsync();
        }
    }

    private static int FreePort(IPAddress host)
    {
        using var probe = new TcpListener(host, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
