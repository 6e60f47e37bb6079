using System.Diagnostics;
using Soulward.Bot;
using Soulward.Desktop.Replays;
using Soulward.Engine.Storage;
using Soulward.Engine.UI;
using Soulward.Game;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;
using Soulward.Game.State;
using Xunit.Abstractions;

namespace Soulward.Desktop.Tests.PlayThrough;

/// <summary>
/// The whole game from a plain start, played by the bot through the engine's input on the real
/// start-up and data folder: a class in the main menu, the hub into the dungeon, three floors,
/// the first boss, the results, home, a skin bought; then a restart that finds it all on disk,
/// and the run's recording replayed to the same end. The recording is kept in
/// <c>$CI_ARTIFACTS_DIR</c> when that is set.
/// </summary>
public sealed class PlayThroughTests : IDisposable
{
    private const long Seed = 1;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "soulward-playthrough-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public PlayThroughTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DataDir => Path.Combine(_folder, "data");

    private string ReplayPath => Path.Combine(_folder, "playthrough.swreplay");

    [Fact]
    public void TheBotPlaysFromAPlainStartToANewSkinARestartFindsItAllAndItsRecordingReplaysToTheSameEnd()
    {
        var watch = Stopwatch.StartNew();
        var bot = Play(out var console);
        watch.Stop();
        foreach (var milestone in bot.Milestones) _output.WriteLine(milestone.ToString());
        _output.WriteLine($"game time {bot.Milestones[^1].Seconds:F1} s, wall time {watch.Elapsed.TotalSeconds:F1} s");
        KeepForCi();

        Assert.True(bot.Done, bot.Failure);
        // The scenes a player passes, in order: the menu, the hub, the three floors of a crypt run, the arena, the hub.
        var scenes = bot.Milestones.Where(m => m.What.StartsWith("entered ", StringComparison.Ordinal)).Select(m => m.Scene).Distinct().ToList();
        Assert.Equal([MainMenuScene.Name, HubScene.Name, RandungeonScene.Name, Boss1ArenaScene.Name], scenes);
        Assert.Equal(3, bot.Floors);
        Assert.Equal(["floor 1: crypt", "floor 2: cave", "floor 3: flooded"], bot.Milestones.Select(m => m.What).Where(w => w.StartsWith("floor ", StringComparison.Ordinal)).Distinct());
        // It fought its way: enemies struck down on the floors, the boss beaten, not walked past.
        Assert.True(bot.Kills > 0, "no enemy struck down");
        Assert.Contains(bot.Milestones, m => m.Scene == Boss1ArenaScene.Name && m.What == "the Bone Warden is down");
        Assert.Contains(bot.Milestones, m => m.Scene == HubScene.Name && m.What.StartsWith("the soul counter shows", StringComparison.Ordinal) && m.What.EndsWith($"{bot.RunSouls} banked", StringComparison.Ordinal));
        Assert.Contains(bot.Milestones, m => m.Scene == HubScene.Name && m.What.Contains("card reads Owned", StringComparison.Ordinal));
        Assert.True(bot.BoughtSkin > 1, $"bought skin {bot.BoughtSkin}");
        // The first boss's own skin, the boss's soul and the floors' souls: more than the boss alone pays.
        Assert.True(bot.RunSouls > Game.Content.Prefabs.Boss1Prefab.SoulsNormal, $"the run banked {bot.RunSouls} souls");

        // A restart on the same folder: the record on disk, and the menu that shows it.
        using (var prefs = new FilePreferenceStore(Path.Combine(DataDir, FilePreferenceStore.FileName), new Engine.Services.MemoryLog()))
        {
            var record = SaveHelper.Deserialize<Progress>(prefs.GetString(SaveManager.PreferenceKey));
            Assert.Equal(PlayThroughBot.DefaultHeroClass, record.playerClass);
            Assert.Equal(1, record.skins2[1]);
            Assert.Equal(1, record.skins2[bot.BoughtSkin]);
            Assert.Equal(bot.SoulsLeft, record.Souls);
        }
        using (var session = new GameSession(new LaunchOptions { Headless = true, DataDir = DataDir }, new StringWriter()))
        {
            session.Runtime.Scenes.LoadSceneNow(SoulwardGame.FirstScene);
            session.Host.RunHeadless(60);
            var counter = session.Runtime.FindWithTag(Tags.SoulText)!.GetComponent<Text>()!.text;
            Assert.Equal(bot.SoulsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), new string(counter.Where(char.IsDigit).ToArray()));
        }

        // The run's recording replays headless to the same checksum.
        var (code, replayed) = Run("--headless", "--replay", ReplayPath);
        Assert.Equal(0, code);
        Assert.Contains(console.Split('\n').Single(l => l.StartsWith("End state:", StringComparison.Ordinal)).Trim(), replayed);
        Assert.Contains("It matches the recording", replayed);
    }

    /// <summary>Plays through the real start-up, recording, with the bot at the keys.</summary>
    private PlayThroughBot Play(out string console)
    {
        var output = new StringWriter();
        var options = new LaunchOptions { Headless = true, Bot = true, Seed = Seed, DataDir = DataDir, Record = ReplayPath };
        var (plan, problem) = ReplayPlan.Prepare(options, SoulwardGame.SceneNames());
        Assert.Null(problem);
        using var owned = plan!;
        var bot = new PlayThroughBot();
        using (var session = new GameSession(plan!.Options, output, output, plan.Start))
        {
            Assert.Null(plan.Attach(session, bot));
            session.Runtime.Scenes.LoadSceneNow(plan.Scene);
            // Twenty minutes of game time at most; the bot quits the game when it is done.
            session.Host.RunHeadless(20 * 60 * 60);
            plan.Finish(session, crashed: false, 0, output, output);
        }
        console = output.ToString();
        return bot;
    }

    private static (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output + error.ToString());
    }

    private void KeepForCi()
    {
        if (Environment.GetEnvironmentVariable("CI_ARTIFACTS_DIR") is not { Length: > 0 } artefacts || !File.Exists(ReplayPath)) return;
        Directory.CreateDirectory(artefacts);
        File.Copy(ReplayPath, Path.Combine(artefacts, "playthrough-headless.swreplay"), overwrite: true);
    }
}
