using System.Runtime.InteropServices;
using Soulward.LobbyServer.Hosting;

namespace Soulward.LobbyServer;

/// <summary>
/// Starts a node of the room service:
/// <c>dotnet run --project src/Soulward.LobbyServer -- [--redis HOST:PORT] [--port N]</c>.
/// Prints one line with the address clients use once it is up, and runs until stopped.
/// </summary>
public static class Program
{
    public static Task<int> Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static async Task<int> Run(string[] args, TextWriter output, TextWriter error)
    {
        var options = CommandLine.Parse(args, out var problem);
        if (options is null)
        {
            error.WriteLine(problem);
            error.WriteLine(CommandLine.Usage);
            return 2;
        }

        using var stop = new CancellationTokenSource();
        // Ctrl+C and SIGTERM end the wait below, so the node leaves its cluster before the
        // process ends (left to the runtime, SIGTERM would end it at once).
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stop.Cancel();
        }
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

        LobbyNode node;
        try
        {
            node = await LobbyNode.StartAsync(options with { ConsoleLogging = true }, stop.Token);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            error.WriteLine($"The lobby node could not start: {e.Message}");
            return 1;
        }
        await using (node)
        {
            output.WriteLine($"lobby node listening on {node.Address}" + (options.Redis is null ? " (single node, in memory)" : $" (cluster through redis {options.Redis})"));
            try
            {
                await Task.Delay(Timeout.Infinite, stop.Token);
            }
            catch (OperationCanceledException)
            {
                // Ctrl+C or the process being told to end.
            }
            output.WriteLine("lobby node stopping");
        }
        return 0;
    }
}
