using Soulward.Engine.Hosting;

namespace Soulward.Benchmarks.Net;

/// <summary>One machine of the network benchmark: how it hosts or joins, moves its hero and raises a command.</summary>
internal interface IBenchMachine
{
    HeadlessDriver Drive { get; }

    void Host();

    void Join(int port);

    /// <summary>Whatever makes the hero move this frame (the layer's hero runs its own circle).</summary>
    void Steer(int frame);

    void Command();
}
