using Soulward.LobbyServer.Hosting;

namespace Soulward.LobbyServer.Tests;

/// <summary>One real node (silo, Kestrel and the SignalR front) on loopback, shared by the network tests.</summary>
public sealed class NodeFixture : IAsyncLifetime
{
    public LobbyNode Node { get; private set; } = null!;

    public async Task InitializeAsync() => Node = await LobbyNode.StartAsync(new LobbyNodeOptions { Port = 0, ClusterId = "node-tests" });

    public async Task DisposeAsync() => await Node.DisposeAsync();
}

[CollectionDefinition(Name)]
public sealed class NodeCollection : ICollectionFixture<NodeFixture>
{
    public const string Name = "node";
}
