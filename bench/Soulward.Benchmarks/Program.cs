/*
 * Routes the first command-line word to one benchmark's Run method and returns that method's
 * result as the process exit code. The remaining words go on untouched, so each benchmark parses
 * its own options; jump takes none. A word that matches no case prints the usage line instead.
 */
using BenchmarkDotNet.Running;

namespace Soulward.Benchmarks;

/// <summary>
/// `dotnet run -c Release --project bench/Soulward.Benchmarks -- NAME [options]`.
/// Each named benchmark prints its summary lines; "micro" hands the rest to BenchmarkDotNet.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // With no arguments the name becomes "help", which has no case of its own and so reaches
        // the default branch.
        var name = args.Length > 0 ? args[0] : "help";
        // Skip on an empty array yields an empty array, so a bare start needs no check here.
        var rest = args.Skip(1).ToArray();
        switch (name)
        {
            case "frame":
                return FrameLoopBenchmark.Run(rest);
            case "render":
                return RenderBenchmark.Run(rest);
            case "dungeon":
                return DungeonBenchmark.Run(rest);
            case "physics":
                return PhysicsBenchmark.Run(rest);
            case "walk":
                return WalkBenchmark.Run(rest);
            case "flow":
                return FlowBenchmark.Run(rest);
            case "net":
                return Net.NetBenchmark.Run(rest);
            case "menus":
                return MenuBenchmark.Run(rest);
            case "skins":
                return SkinBenchmark.Run(rest);
            case "lobby":
                return Lobby.LobbyLoadBenchmark.Run(rest);
            case "boss":
                return BossBenchmark.Run(rest);
            case "floor":
                return FloorBenchmark.Run(rest);
            case "window":
                return WindowBenchmark.Run(rest);
            case "toggle":
                return ToggleBenchmark.Run(rest);
            case "bare-window":
                return BareWindow.Run(rest);
            case "jump":
                return JumpBenchmark.Run();
            case "micro":
                // BenchmarkDotNet finds its benchmark classes in this assembly by reflection. The
                // summaries it returns are dropped, so the exit code is 0 whatever they hold.
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(rest);
                return 0;
            default:
                Console.WriteLine("benchmarks: frame [--objects N] [--frames N] | render [--sprites N] [--texts N] [--frames N] [--rounds N] | dungeon [--layouts N] [--seed N] | physics [--steps N] [--rounds N] | walk [--frames N] [--seed N] [--log silent|real] [--scale K] | flow [--frames N] [--warmup N] [--seed N] | net [--clients 1,4,16] [--warmup N] [--frames N] [--command-every N] | menus [--frames N] [--warmup N] | skins [--rounds N] [--warmup N] | lobby [--clients N] [--rounds N] [--concurrency N] | boss [--arena boss|boss2|hypod|all] [--frames N] [--warmup N] [--difficulty 0|1] | floor [--enemies N] [--casters N] [--type 0-2] [--frames N] [--seed N] | toggle [--cycles N] | jump | bare-window --screenshot FILE | window [--frames N] [--warmup N] [--rounds N] [--seed N] [--minutes M] (under xvfb-run) | micro [BenchmarkDotNet options]");
                // Asking for help succeeds, while an unknown word returns 2 so that a script
                // notices. Matching is case-sensitive: "Frame" prints the usage and returns 2.
                return name == "help" ? 0 : 2;
        }
    }
}
