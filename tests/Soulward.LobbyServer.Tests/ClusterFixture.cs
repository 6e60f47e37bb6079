using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;
using Orleans.TestingHost;
using Soulward.LobbyServer.Front;
using Soulward.LobbyServer.Hosting;

namespace Soulward.LobbyServer.Tests;

/// <summary>Two silos in this process, shared by the cluster tests: a silo costs seconds to start.</summary>
public sealed class ClusterFixture : IAsyncLifetime
{
    public TestCluster Cluster { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Cluster = new TestClusterBuilder(2).AddSiloBuilderConfigurator<LobbySilo>().Build();
        await Cluster.DeployAsync();
    }

    public async Task DisposeAsync() => await Cluster.DisposeAsync();

    /// <summary>The front a node would run beside <paramref name="silo"/>: its requests start on that silo.</summary>
    public LobbyFront FrontOn(SiloHandle silo)
    {
        var services = Cluster.GetSiloServiceProvider(silo.SiloAddress);
        return new LobbyFront(
            services.GetRequiredService<IGrainFactory>(),
            services.GetRequiredService<ILocalSiloDetails>(),
            Options.Create(new LobbyFrontOptions()),
            NullLogger<LobbyFront>.Instance);
    }

    private sealed class LobbySilo : ISiloConfigurator
    {
        public void Configure(ISiloBuilder siloBuilder) => LobbyNode.ConfigureMembership(siloBuilder);
    }
}

[CollectionDefinition(Name)]
public sealed class ClusterCollection : ICollectionFixture<ClusterFixture>
{
    public const string Name = "cluster";
}
