using Soulward.Bot;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;

namespace Soulward.Game.Tests.Menus;

/// <summary>
/// The whole game from a plain start, played by a test as a person would: it clicks buttons by
/// the words on them once they are on screen and uncovered, types, presses and holds keys, and
/// walks the hero, all through the engine's input. Each step waits a bounded number of frames
/// for what it needs and fails with what it was waiting for.
/// </summary>
internal sealed class ScriptedPlayer
{
    private const int Patience = 60 * 10;

    public ScriptedPlayer(long seed = 1, IPreferenceStore? prefs = null)
    {
        Runtime = new GameRuntime(GameServices.ForTests(seed, Log, prefs));
        SoulwardGame.Register(Runtime);
        Runtime.Scenes.LoadSceneNow(SoulwardGame.FirstScene);
        Drive = new HeadlessDriver(Runtime);
        Sight = new Sight(Runtime);
        Drive.Frames(2);
    }

    public MemoryLog Log { get; } = new();

    public GameRuntime Runtime { get; }

    public HeadlessDriver Drive { get; }

    public Sight Sight { get; }

    public string Scene => Runtime.Scenes.ActiveSceneName;

    /// <summary>Clicks the button labelled <paramref name="label"/> (inside <paramref name="within"/>) as soon as it can be clicked.</summary>
    public ScriptedPlayer Click(string label, string? within = null)
    {
        for (var i = 0; i < Patience; i++)
        {
            if (Sight.Button(label, within) is { } button && Sight.ClickPoint(button) is { } at)
            {
                Drive.Click(at);
                return this;
            }
            Drive.Frames(1);
        }
        throw new Xunit.Sdk.XunitException($"no \"{label}\" button to click in {Scene}");
    }

    /// <summary>Clicks the wordless button named <paramref name="name"/> inside <paramref name="within"/> (a panel's closing cross).</summary>
    public ScriptedPlayer ClickNamed(string name, string within)
    {
        for (var i = 0; i < Patience; i++)
        {
            if (Sight.ButtonNamed(name, within) is { } button && Sight.ClickPoint(button) is { } at)
            {
                Drive.Click(at);
                return this;
            }
            Drive.Frames(1);
        }
        throw new Xunit.Sdk.XunitException($"no {name} button in {within} to click in {Scene}");
    }

    /// <summary>Clicks the input field named <paramref name="field"/>, types <paramref name="text"/> and ends with Enter.</summary>
    public ScriptedPlayer Type(string field, string text)
    {
        var box = Runtime.Find(field)?.GetComponent<Engine.UI.InputField>() ?? throw new Xunit.Sdk.XunitException($"no field {field} in {Scene}");
        for (var i = 0; i < Patience; i++)
        {
            if (Sight.ClickPoint(box) is { } at)
            {
                Drive.Click(at);
                Runtime.Input.AddTypedText(text);
                Drive.Frames(1);
                Drive.Press(Key.Enter);
                return this;
            }
            Drive.Frames(1);
        }
        throw new Xunit.Sdk.XunitException($"the field {field} never came clear to click in {Scene}");
    }

    public ScriptedPlayer Press(Key key)
    {
        Drive.Press(key);
        return this;
    }

    /// <summary>Walks the hero with the arrow keys until he stands within a third of a unit of <paramref name="x"/>.</summary>
    public ScriptedPlayer WalkTo(float x)
    {
        for (var i = 0; i < Patience; i++)
        {
            var hero = Runtime.FindWithTag(Tags.Player) ?? throw new Xunit.Sdk.XunitException($"no hero in {Scene}");
            var d = x - hero.transform.position.X;
            Runtime.Input.SetKey(Key.Right, d > 0.3f);
            Runtime.Input.SetKey(Key.Left, d < -0.3f);
            if (MathF.Abs(d) <= 0.3f)
            {
                Drive.Frames(1);
                return this;
            }
            Drive.Frames(1);
        }
        throw new Xunit.Sdk.XunitException($"the hero never reached x = {x} in {Scene}");
    }

    /// <summary>The act button, as at a shelf or a portal.</summary>
    public ScriptedPlayer Act() => Press(Key.E);

    /// <summary>Lets frames run until the scene is <paramref name="scene"/>; fails after <paramref name="seconds"/>.</summary>
    public ScriptedPlayer Reach(string scene, float seconds = 10f)
    {
        for (var i = 0; i < Drive.FramesFor(seconds) && Scene != scene; i++) Drive.Frames(1);
        Assert.Equal(scene, Scene);
        Drive.Frames(2);
        return this;
    }

    public ScriptedPlayer Wait(float seconds)
    {
        Drive.Step(seconds);
        return this;
    }

    /// <summary>Into the hub by the main menu's Play.</summary>
    public ScriptedPlayer IntoTheHub() => Click("Play", "MainButtons").Reach(HubScene.Name);

    /// <summary>The places a player reaches from a plain start, by name.</summary>
    public static TheoryData<string> Places => new() { Menu, Hub, Dungeon, "Boss1", "Boss2", "Boss3" };

    public const string Menu = "menu";
    public const string Hub = "hub";
    public const string Dungeon = "dungeon";

    /// <summary>
    /// As a player gets there: <see cref="Menu"/> stays in the main menu, <see cref="Hub"/> plays
    /// into the hub, <see cref="Dungeon"/> goes on through the hub's portal onto the first floor,
    /// and "Boss1" to "Boss3" fight from the main menu's boss panel (its cards' names).
    /// </summary>
    public ScriptedPlayer Into(string place) => place switch
    {
        Menu => this,
        Hub => IntoTheHub(),
        Dungeon => IntoTheHub().WalkTo(HubScene.PortalFeet.X).Act().Reach(RandungeonScene.Name),
        _ => Click("Bosses", "MainButtons").Click("Fight", place).Reach(Game.Content.Menus.BossPanel.Bosses[place[^1] - '1'].Arena),
    };
}
