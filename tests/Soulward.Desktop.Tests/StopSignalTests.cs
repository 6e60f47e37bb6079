using System.Diagnostics;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game.State;

namespace Soulward.Desktop.Tests;

/// <summary>
/// The real game process, told to stop by a signal as a desktop session, a service manager or a
/// terminal's Ctrl+C tells it: it closes as at a normal quit, also in the lobby, whose embedded
/// service (a web host of its own) must not take the signal for itself.
/// </summary>
public sealed class StopSignalTests : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("soulward-signal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string LogPath => Path.Combine(_folder, FileLog.FileName);

    public static TheoryData<string, string, string, int> Cases => new()
    {
        // The scene, the line its log shows once it runs, the signal, how many are sent.
        { "Lobby", "joined lobby", "TERM", 1 },
        { "Hub", "No Save file found, creating a new one!", "TERM", 1 },
        { "Lobby", "joined lobby", "INT", 1 },
        // A second signal lands while the first is being answered: it must not cut the closing short.
        { "Hub", "No Save file found, creating a new one!", "TERM", 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task ASignalClosesTheGameAsItsQuitDoes(string scene, string runningLine, string signal, int times)
    {
        using var game = StartGame(scene);
        await WaitForLine(game, runningLine);

        for (var i = 0; i < times; i++) SendSignal(game.Id, signal);

        using var exited = new CancellationTokenSource(ExitTimeout);
        try
        {
            await game.WaitForExitAsync(exited.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not stop within {ExitTimeout.TotalSeconds} s of SIG{signal}. Its log:\n{ReadLog()}");
        }
        Assert.Equal(0, game.ExitCode);
        var lines = ReadLog().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var asked = Array.IndexOf(lines, $"Asked to stop (SIG{signal}); closing as at a normal quit.");
        Assert.True(asked >= 0, $"No line says the game was asked to stop:\n{string.Join('\n', lines)}");
        Assert.Equal("The game closed.", lines[^1]);
        if (scene == "Lobby")
        {
            // The service stops after the game, not under it (the lobby dropping the game that runs on).
            Assert.DoesNotContain("disconnected from lobby", lines[..asked]);
            Assert.Contains("The game's own lobby service stopped.", lines[asked..]);
        }
        else
        {
            // The record is on disk and whole.
            using var prefs = new FilePreferenceStore(Path.Combine(_folder, FilePreferenceStore.FileName), new MemoryLog());
            Assert.NotNull(SaveHelper.Deserialize<Progress>(prefs.GetString(SaveManager.PreferenceKey)));
        }
    }

    /// <summary>
    /// The built game, headless and with frames enough to run until stopped. Started through
    /// env with SIGINT at its default: a shell's background job (a CI runner's) passes SIGINT
    /// on ignored, and a process that starts with it ignored keeps it so.
    /// </summary>
    private Process StartGame(string scene)
    {
        var info = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])["--default-signal=INT", "dotnet", typeof(Program).Assembly.Location,
                     "--headless", "--frames", "100000000", "--scene", scene, "--data-dir", _folder])
            info.ArgumentList.Add(argument);
        var game = Process.Start(info)!;
        // Drained, so a full pipe never stalls the game.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    private async Task WaitForLine(Process game, string line)
    {
        var clock = Stopwatch.StartNew();
        while (!ReadLog().Split('\n').Any(l => l.TrimEnd('\r') == line))
        {
            if (game.HasExited) Assert.Fail($"The game ended (exit code {game.ExitCode}) before its log showed \"{line}\":\n{ReadLog()}");
            if (clock.Elapsed > StartTimeout)
            {
                game.Kill(entireProcessTree: true);
                Assert.Fail($"The game's log never showed \"{line}\":\n{ReadLog()}");
            }
            await Task.Delay(50);
        }
    }

    private string ReadLog()
    {
        try
        {
            using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            return "";
        }
    }

    private static void SendSignal(int processId, string signal)
    {
        using var kill = Process.Start("kill", ["-s", signal, processId.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
