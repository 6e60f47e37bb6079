/*
 * Builds a small scene named "floor" over an in-memory log and preference store, so that tests can
 * reach the results menu, the save store and the tablet without generating a dungeon. The
 * constructor registers the scene, loads it and drives one frame, after which the fixture is
 * ready. WinMenu, Store and Tablet look their object up again on every read; after a reload they
 * give the components that are live then, so a reference kept from before may be stale.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Rendering;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Dungeon;
using Soulward.Game.Enemies;
using Soulward.Game.Progression;
using Soulward.Game.Progression.Tablet;
using Soulward.Game.State;

namespace Soulward.Game.Tests.Progression;

/// <summary>
/// A playing floor in miniature: the persistent store, the run interface, a tablet, a
/// generator that counts rooms, and enemies placed by the test.
/// </summary>
internal sealed class RunFixture
{
    public readonly MemoryLog Log = new();
    public readonly MemoryPreferenceStore Prefs = new();
    public readonly GameRuntime Runtime;
    public readonly HeadlessDriver Drive;

    public RunFixture(bool withSceneManager = true, bool withTablet = true)
    {
        Runtime = new GameRuntime(GameServices.ForTests(1, Log, Prefs));
        Drive = new HeadlessDriver(Runtime);
        // This builder runs again whenever "floor" is loaded, with the same two choices captured
        // from the constructor, and it instantiates the Allmanager prefab each time.
        Runtime.Scenes.Register("floor", r =>
        {
            r.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);
            if (withSceneManager) ResultsAndPauseOverlay.Build(r);
            var rooms = r.CreateObject("Rooms");
            rooms.tag = Tags.Rooms;
            // The builder adds no rooms itself, so the count starts far below this limit.
            rooms.AddComponent<RoomTemplates>().roomsMax = 1000f;
            if (withTablet)
            {
                var tablet = r.CreateObject("Tablet");
                tablet.tag = Tags.Tablet;
                var t = tablet.AddComponent<InfoTablet>();
                t.Size = Line(r, tablet, "size");
                t.Enemies = Line(r, tablet, "enemies");
                t.Treasures = Line(r, tablet, "treasures");
            }
        });
        Runtime.Scenes.LoadSceneNow("floor");
        Drive.Frames(1);
    }

    private static Text Line(GameRuntime r, GameObject parent, string name) => r.CreateObject(name, parent.transform).AddComponent<Text>();

    /// <summary>
    /// Null when the fixture was built without a scene manager. Store, in contrast, throws if its
    /// object is missing, because the builder always creates it.
    /// </summary>
    public WinMenu? WinMenu => Runtime.Find("SceneManager")?.GetComponent<WinMenu>();

    public SaveManager Store => Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<SaveManager>()!;

    public InfoTablet? Tablet => Runtime.FindWithTag(Tags.Tablet)?.GetComponent<InfoTablet>();

    /// <summary>
    /// Makes a bare enemy with just the parts the run's bookkeeping needs; deathEffect may stay
    /// null.
    /// </summary>
    public EnemyScript AddEnemy(int health, float repAmount = 0f, Prefab? deathEffect = null, bool dontNeedTablet = false)
    {
        EnemyScript enemy;
        // Tag and fields are set before the build scope closes. Outside such a scope a component's
        // creation steps run as soon as it is added, which would be before the test's values are
        // in place.
        using (Runtime.BeginBuild())
        {
            var go = Runtime.CreateObject("enemy");
            go.tag = Tags.Enemy;
            go.AddComponent<SpriteRenderer>().color = new Color(0.2f, 0.6f, 0.3f);
            enemy = go.AddComponent<EnemyScript>();
            enemy.health = health;
            enemy.repAmount = repAmount;
            enemy.deathEffect = deathEffect;
            enemy.DontNeedToFindTablet = dontNeedTablet;
        }
        return enemy;
    }

    public string TextAt(string path) => Runtime.Find(path)!.GetComponent<Text>()!.text;
}
