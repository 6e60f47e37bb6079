/*
 * Builds a runtime with nine small registered scenes, so tests can follow travel between scenes
 * without the real content. The constructor registers the scenes, loads "start" and runs one
 * frame; after that a test acts on the objects, advances time with Step or StepSeconds, and reads
 * Scene or LoadsOf to see where it landed. The log, the preferences and the load counts belong to
 * the fixture and outlive a scene change.
 */
using System.Numerics;
using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game.Content;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Dungeon;
using Soulward.Game.Menus;
using Soulward.Game.Progression;
using Soulward.Game.State;

namespace Soulward.Game.Tests.Menus;

/// <summary>
/// Playing scenes in miniature for the ways between scenes: every scene has the persistent
/// store, the dungeon carrier, the run interface (results, exits, curtain) and a marker object
/// named after the scene, so a test sees which scene it is in and how often each was loaded.
/// </summary>
internal sealed class FlowFixture
{
    public static readonly string[] SceneList = { "start", "one", "two", "three", "four", "five", "six", "challenge", "Randungeon" };

    public readonly MemoryLog Log = new();
    public readonly MemoryPreferenceStore Prefs = new();
    public readonly GameRuntime Runtime;
    public readonly Dictionary<string, int> Loads = new();
    public readonly HeadlessDriver Drive;

    public FlowFixture(IAdvertService? adverts = null, long seed = 1, Action<GameRuntime>? extra = null)
    {
        Runtime = new GameRuntime(GameServices.ForTests(seed, Log, Prefs, adverts: adverts ?? new LocalAdvertService(AdvertSettings.Off)));
        Drive = new HeadlessDriver(Runtime);
        foreach (var name in SceneList)
        {
            var scene = name;
            Runtime.Scenes.Register(scene, r =>
            {
                // Counted while the scene is being built, so a reload adds one more; a scene not
                // loaded yet has no entry, and LoadsOf reads that as 0.
                Loads[scene] = Loads.GetValueOrDefault(scene) + 1;
                r.CreateObject("scene:" + scene);
                r.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);
                var carrier = r.CreateObject("Dungeon Settings");
                carrier.tag = Tags.Dungeon;
                carrier.AddComponent<DontDestroyonLoadDungeon>();
                var run = ResultsAndPauseOverlay.Build(r);
                var exits = run.SceneManager.GetComponent<GoToScene>()!;
                // The six exits lead to six different scenes, the same in whichever scene the hero
                // stands, so the scene reached tells which exit was used.
                exits.sceneName = "one";
                exits.sceneName2 = "two";
                exits.sceneName3 = "three";
                exits.sceneName4 = "four";
                exits.sceneName5 = "five";
                exits.sceneName6 = "six";
                // Runs last and on each load of each scene, so it can find and change what was
                // built above it.
                extra?.Invoke(r);
            });
        }
        Runtime.Scenes.LoadSceneNow("start");
        Step();
    }

    public string Scene => Runtime.Scenes.ActiveSceneName;

    /// <summary>
    /// Looked up on each read rather than kept: a load builds a new SceneManager, and a reference
    /// held from before it would point at the previous scene's object.
    /// </summary>
    public GameObject SceneManager => Runtime.Find("SceneManager")!;

    public GoToScene Exits => SceneManager.GetComponent<GoToScene>()!;

    public WinMenu WinMenu => SceneManager.GetComponent<WinMenu>()!;

    public DontDestroyonLoadDungeon Carrier => Runtime.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!;

    public SaveManager Store => Runtime.FindWithTag("Allmanager")!.GetComponent<SaveManager>()!;

    public CloseOpen Curtain => Runtime.FindWithTag(CloseOpen.Tag)!.GetComponent<CloseOpen>()!;

    public string CurtainState => Curtain.anim!.currentStateName!;

    public void Step(int frames = 1) => Drive.Frames(frames);

    public void StepSeconds(float seconds) => Drive.Step(seconds);

    public int LoadsOf(string scene) => Loads.GetValueOrDefault(scene);
}
