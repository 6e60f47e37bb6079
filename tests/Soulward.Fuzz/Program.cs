namespace Soulward.Fuzz;

/// <summary>
/// `dotnet run -c Release --project tests/Soulward.Fuzz -- [--runs N] [--seed N] [--no-huge]`:
/// damaged data folders through the real store and save manager. Exit code 1 when any case
/// crashed or lost bytes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var runs = Arg(args, "--runs", 5000);
        var seed = Arg(args, "--seed", 1);
        var huge = !args.Contains("--no-huge");
        if (runs < 1)
        {
            Console.Error.WriteLine("--runs must be at least 1.");
            return 2;
        }
        Console.WriteLine($"what this measures: {runs} damaged data folders (seed {seed}{(huge ? "" : ", no multi-megabyte cases")}) through two real starts each; counts crashes and cases where the player's original bytes survive nowhere");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var report = SaveStoreFuzzer.Run(runs, seed, huge, Console.Out);
        Console.Write(report);
        Console.WriteLine($"  {watch.Elapsed.TotalSeconds:F1} s");
        return report.Clean ? 0 : 1;
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
