using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using Soulward.Engine.UI;
using Soulward.Game.Bosses;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.State;

namespace Soulward.Game.Tests.Bosses;

/// <summary>
/// A boss of Part two of the fights in a bare room: the persistent manager, a boss tagged "Boss"
/// with <see cref="Boss"/> and a health bar, an animator that only holds the triggers its drivers
/// fire, and a stand-in sword (a moving trigger tagged "Sword") to touch hypods with. The test adds
/// the drivers. Templates are counted by name.
/// </summary>
internal sealed class SecondBossFixture
{
    public static readonly string[] Triggers = ["Go", "death", "death2", "11", "12", "13", "14", "21", "22", "23"];

    public SecondBossFixture(float health, int difficulty = 1, bool needSword = true)
    {
        Runtime = new GameRuntime(GameServices.ForTests(1));
        Drive = new HeadlessDriver(Runtime, 0.02f);
        Runtime.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);

        var canvas = Runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = Runtime.CreateObject("Health", canvas.transform).AddComponent<Slider>();

        var root = Runtime.CreateObject("Boss");
        root.tag = Tags.Boss;
        Anim = root.AddComponent<Animator>();
        var controller = new AnimatorController("boss");
        foreach (var t in Triggers) controller.AddTrigger(t);
        controller.AddState("Hold");
        Anim.controller = controller;
        Body = Runtime.CreateObject("Body", root.transform);
        var soulSpot = Runtime.CreateObject("Soul spot");
        Boss = root.AddComponent<Boss>();
        Boss.health = health;
        Boss.needSword = needSword;
        Boss.healthBar = bar;
        Boss.anim = Anim;
        Boss.boss = Body;
        Boss.soulPos = soulSpot.transform;
        Boss.particle = Marker("effect");
        Boss.soulEasy = Marker("soul");
        Boss.soulNormal = Marker("soul");

        Sword = Runtime.CreateObject("Sword");
        Sword.tag = Tags.Sword;
        Sword.transform.position = new Vector3(-50f, 0f, 0f);
        var body = Sword.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        var box = Sword.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        Drive.Frames(1);
        Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<AllManager>()!.difficulty = difficulty;
    }

    public GameRuntime Runtime { get; }

    public HeadlessDriver Drive { get; }

    public Boss Boss { get; }

    public Animator Anim { get; }

    public GameObject Body { get; }

    public GameObject Sword { get; }

    public static Prefab Marker(string name) => new(name, r => r.CreateObject(name));

    public int Count(string name) => Runtime.AllObjects.Count(o => o.name == name && !o.IsDestroyed);

    /// <summary>A sleeping hypod of kind <typeparamref name="T"/> at <paramref name="x"/>: a trigger on a body that does not move, with its storm.</summary>
    public T Hypod<T>(float x, out GameObject rain) where T : SleepingHypod, new()
    {
        var go = Runtime.CreateObject(typeof(T).Name);
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(2f, 2f);
        rain = Runtime.CreateObject($"{typeof(T).Name} rain");
        rain.SetActive(false);
        var hypod = go.AddComponent<T>();
        hypod.boss = Boss;
        hypod.Rain = rain;
        return hypod;
    }

    /// <summary>The sword swung into the collider at <paramref name="x"/> and drawn back out.</summary>
    public void Touch(float x)
    {
        Sword.GetComponent<Rigidbody2D>()!.position = new Vector2(x, 0f);
        Drive.Frames(2);
        Sword.GetComponent<Rigidbody2D>()!.position = new Vector2(-50f, 0f);
        Drive.Frames(2);
    }

    /// <summary>Clears every trigger, steps one frame and says which were fired in it.</summary>
    public HashSet<string> FiredInOneFrame()
    {
        foreach (var t in Triggers) Anim.ResetTrigger(t);
        Drive.Frames(1);
        return Triggers.Where(Anim.IsTriggerSet).ToHashSet();
    }
}
