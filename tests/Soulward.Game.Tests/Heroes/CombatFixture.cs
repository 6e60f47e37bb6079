using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Enemies;
using Soulward.Game.State;

namespace Soulward.Game.Tests.Heroes;

/// <summary>
/// The hero fixture with what fighting needs: the persistent store (for the death count), the
/// cooldown text, the warp marker, a death menu and restart control to be shown, and helpers for
/// enemies of every kind the hero meets.
/// </summary>
internal sealed class CombatFixture
{
    public CombatFixture(int heroClass = 0, float heroX = 0f)
    {
        Hero = new HeroFixture(heroX);
        var rt = Runtime;
        rt.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);
        Player.playerClass = heroClass;
        Cooldown = rt.CreateObject("cooldown").AddComponent<Text>();
        Player.cooldown = Cooldown;
        Marker = rt.CreateObject("marker");
        Marker.transform.position = Game.Heroes.Player.MarkerParked;
        Player.teleport = Marker.transform;
        Menu = rt.CreateObject("menu");
        Menu.SetActive(false);
        Restart = rt.CreateObject("restart");
        Restart.SetActive(false);
        Player.menu = Menu;
        Player.restart = Restart;
    }

    public HeroFixture Hero { get; }

    public GameRuntime Runtime => Hero.Runtime;

    public Game.Heroes.Player Player => Hero.Player;

    public Text Cooldown { get; }

    public GameObject Marker { get; }

    public GameObject Menu { get; }

    public GameObject Restart { get; }

    public SaveManager Store => Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<SaveManager>()!;

    public HeadlessDriver Drive => Hero.Drive;

    /// <summary>Live objects made from a template named <paramref name="name"/>.</summary>
    public int Count(string name) => Runtime.AllObjects.Count(o => o.name == name && !o.IsDestroyed && !o.IsDestroyPending);

    /// <summary>A static box, tagged as asked, with hit points when <paramref name="health"/> is given.</summary>
    public EnemyScript? Target(Vector2 centre, string tag = Tags.Enemy, int? health = 30, bool trigger = false, Vector2? size = null)
    {
        var go = Runtime.CreateObject("target");
        go.tag = tag;
        go.transform.position = new Vector3(centre, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size ?? new Vector2(0.6f, 1.2f);
        box.isTrigger = trigger;
        if (health is null) return null;
        var enemy = go.AddComponent<EnemyScript>();
        enemy.health = health.Value;
        enemy.DontNeedToFindTablet = true;
        return enemy;
    }
}
