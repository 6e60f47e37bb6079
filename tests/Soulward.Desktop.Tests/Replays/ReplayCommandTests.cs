using Soulward.Desktop.Replays;
using Soulward.Engine.Core;
using Soulward.Engine.Replays;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game;

namespace Soulward.Desktop.Tests.Replays;

/// <summary>--record and --replay through the real start-up, files on disk.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "soulward-replay-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Created before each test because recordings are written straight into it, and Dispose
    /// deletes it without checking that it exists.
    /// </summary>
    public ReplayCommandTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string InFolder(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Keeps the two streams apart so that a test can require one to be empty while searching the
    /// other.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("--record and --replay", "--record", "a.swreplay", "--replay", "b.swreplay")]
    [InlineData("--seed", "--replay", "a.swreplay", "--seed", "3")]
    [InlineData("--scene", "--replay", "a.swreplay", "--scene", "Demo")]
    [InlineData("--bot", "--replay", "a.swreplay", "--bot")]
    [InlineData("--host", "--record", "a.swreplay", "--host", "7777")]
    [InlineData("--join", "--bot", "--join", "localhost:7777")]
    [InlineData("--record needs a file name", "--record", "")]
    public void FlagsThatWouldStartTheGameDifferentlyFromItsRecordingAreRefused(string named, params string[] args)
    {
        // Only named here, not created, so its absence at the end shows that the refusal came
        // before any data was set up.
        var data = InFolder("data");

        var (code, output, error) = Run([.. args, "--headless", "--data-dir", data]);

        Assert.Equal(2, code);
        Assert.Contains(named, error);
        Assert.Equal("", output);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void AHeadlessRecordingReplaysToTheSameEndStateInAFolderOfItsOwn()
    {
        var replay = InFolder("run.swreplay");

        var (code, output, _) = Run("--headless", "--frames", "300", "--seed", "4", "--record", replay);
        Assert.Equal(0, code);
        Assert.Contains("Recorded 300 frames", output);
        // Single fails the test unless exactly one such line was printed; the replay must then
        // print the same line.
        var end = output.Split('\n').Single(l => l.StartsWith("End state:", StringComparison.Ordinal));

        var (replayCode, replayOutput, replayError) = Run("--headless", "--replay", replay);

        Assert.Equal("", replayError);
        Assert.Equal(0, replayCode);
        Assert.Contains(end, replayOutput);
        // With a checkpoint every 60 frames, 300 frames give 5; the end state is compared on top
        // of those.
        Assert.Contains("It matches the recording (5 checkpoints and the end state).", replayOutput);
        // Neither run was given a data folder, so the recording being the sole entry shows that
        // they kept their data elsewhere and left nothing beside it.
        Assert.Equal(new[] { "run.swreplay" }, Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AReplayIsNotPlayedIntoAFolderThatHoldsFiles()
    {
        var replay = InFolder("run.swreplay");
        Assert.Equal(0, Run("--headless", "--frames", "10", "--record", replay).Code);
        var data = InFolder("player");
        Directory.CreateDirectory(data);
        // Stands for a player's own save: the replay must leave its text unchanged and add no file
        // next to it.
        File.WriteAllText(Path.Combine(data, FilePreferenceStore.FileName), "{\"save\": \"mine\"}");

        var (code, _, error) = Run("--headless", "--replay", replay, "--data-dir", data);

        Assert.Equal(2, code);
        Assert.Contains("empty or new folder", error);
        Assert.Equal("{\"save\": \"mine\"}", File.ReadAllText(Path.Combine(data, FilePreferenceStore.FileName)));
        Assert.Single(Directory.GetFileSystemEntries(data));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "not a Soulward replay")]
    [InlineData(new byte[0], "not a Soulward replay")]
    [InlineData(null, "a folder; give a replay file")]
    public void AFileThatIsNoReplayIsRefusedByName(byte[]? content, string reason)
    {
        var replay = InFolder("junk.swreplay");
        // A null content makes a folder at the replay's path, the case where the name exists but
        // cannot be read as a file.
        if (content is null) Directory.CreateDirectory(replay);
        else File.WriteAllBytes(replay, content);

        var (code, output, error) = Run("--headless", "--replay", replay);

        Assert.Equal(2, code);
        Assert.Contains($"Cannot play the replay \"{replay}\": it is", error);
        Assert.Contains(reason, error);
        Assert.Equal("", output);
    }

    [Fact]
    public void AReplayFromABuildThatPlayedDifferentlySaysWhereItPartedAndByWhichBuilds()
    {
        // A recording of another game altogether, as an old build's would be: its checksums match nothing here.
        var replay = InFolder("old.swreplay");
        // No scene is loaded into this runtime, while the header names the first scene, so the
        // replay plays that scene and its state differs from the recorded one.
        var other = new GameRuntime(GameServices.ForTests());
        var header = new ReplayHeader
        {
            Build = "0.9.0+0123456789abcdef",
            Seed = 1,
            ClockStart = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local),
            Settings = new Dictionary<string, string> { [ReplayPlan.SceneSetting] = SoulwardGame.FirstScene },
        };
        var host = new Engine.Hosting.GameHost(other);
        using (var recorder = ReplayRecorder.Create(replay, header, new StateChecksum()))
        {
            // The hook goes in before the frames run, since it is what records them, and Finish
            // closes the recording before it is disposed. The 200 frames reach past the first
            // checkpoint, which is needed for the mismatch to be noticed.
            host.AddHook(recorder);
            host.RunHeadless(200);
            recorder.Finish(ReplayEnding.Finished, Array.Empty<KeyValuePair<string, string>>());
        }

        var (code, output, error) = Run("--headless", "--replay", replay);

        Assert.Equal(ReplayPlan.Diverged, code);
        Assert.Contains("It was recorded by Soulward 0.9.0+0123456789abcdef; this is " + BuildIdentity.Current, output);
        // The first checkpoint is already wrong, and 60 frames at 60 a second is 1.0 s.
        Assert.Contains("stopped matching its recording at frame 60 (1.0 s in)", error);
        Assert.Contains("this build (" + BuildIdentity.Current + ") plays differently", error);
    }

    [Fact]
    public void ARecordingKeepsAwayFromThePlayersFolderAndClearsUpAfterItself()
    {
        // No data folder is given, so Prepare has to choose one.
        var (plan, problem) = ReplayPlan.Prepare(new LaunchOptions { Headless = true, Record = InFolder("a.swreplay") }, SoulwardGame.SceneNames());

        Assert.Null(problem);
        var folder = plan!.Options.DataDir!;
        Assert.NotEqual(DataFolder.Resolve(null), folder);
        // Listing the entries would throw if the folder were missing, so this also shows that
        // Prepare has created it.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        // The plan owns the folder it made, and disposing the plan deletes it.
        plan.Dispose();
        Assert.False(Directory.Exists(folder));
    }
}
