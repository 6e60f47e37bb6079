using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Engine.UI;
using Soulward.Game.Bosses;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Heroes;
using Soulward.Game.State;

namespace Soulward.Game.Tests.Bosses;

/// <summary>
/// A boss in a bare room: the persistent manager, the hero, and a boss object tagged "Boss"
/// with <see cref="Boss"/> and <see cref="Boss1"/>, a body child, a health bar, and templates
/// for the death effect and both soul pickups whose copies the test counts by name. Its
/// animator has every trigger the first boss's code uses and one state without transitions,
/// so fired triggers stay set for the test to read.
/// </summary>
internal sealed class BossFixture
{
    public BossFixture(float health = 500f, int difficulty = 1, int bossNum = 1, bool needSword = false, bool bodyIsCarrier = false)
    {
        Runtime = new GameRuntime(GameServices.ForTests(1, Log, Prefs));
        Runtime.Scenes.Register("arena", r => Build(r, health, bossNum, needSword, bodyIsCarrier));
        Runtime.Scenes.LoadSceneNow("arena");
        Manager.difficulty = difficulty;
        Drive = new HeadlessDriver(Runtime);
    }

    public HeadlessDriver Drive { get; }

    public MemoryLog Log { get; } = new();

    public MemoryPreferenceStore Prefs { get; } = new();

    public GameRuntime Runtime { get; }

    public Boss Boss { get; private set; } = null!;

    public Boss1 Boss1 { get; private set; } = null!;

    public Animator Anim { get; private set; } = null!;

    public GameObject Body { get; private set; } = null!;

    public Slider Bar { get; private set; } = null!;

    public GameObject SwordButton { get; private set; } = null!;

    public Player Hero { get; private set; } = null!;

    public AllManager Manager => Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<AllManager>()!;

    public SaveManager Store => Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<SaveManager>()!;

    public static readonly string[] Triggers = ["11", "12", "13", "14", "15", "16", "21", "22", "23", "24", "Go", "ad", "Win", "PlayerDied"];

    public static AnimatorController TriggerOnlyController()
    {
        var controller = new AnimatorController("boss under test");
        foreach (var t in Triggers) controller.AddTrigger(t);
        controller.AddState("Idle");
        return controller;
    }

    private void Build(GameRuntime r, float health, int bossNum, bool needSword, bool bodyIsCarrier)
    {
        r.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);
        Hero = r.Instantiate(HeroPrefab.Prefab, new Vector3(-5f, 0f, 0f)).GetComponent<Player>()!;

        var canvas = r.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var bar = r.CreateObject("Health", canvas.transform);
        bar.AddComponent<RectTransform>().sizeDelta = new Vector2(400f, 20f);
        Bar = bar.AddComponent<Slider>();
        Bar.minValue = 0f;
        Bar.maxValue = health;
        SwordButton = r.CreateObject("Sword button", canvas.transform);
        SwordButton.SetActive(false);

        var root = r.CreateObject("Boss");
        root.tag = Tags.Boss;
        root.transform.position = new Vector3(4f, 1f, 0f);
        Anim = root.AddComponent<Animator>();
        Anim.controller = TriggerOnlyController();
        Body = r.CreateObject("Body", root.transform);
        var soulSpot = r.CreateObject("Soul spot");
        soulSpot.transform.position = new Vector3(2f, 0.5f, 0f);

        Boss = root.AddComponent<Boss>();
        Boss.health = health;
        Boss.bossNum = bossNum;
        Boss.needSword = needSword;
        Boss.swordButton = SwordButton;
        Boss.healthBar = Bar;
        Boss.anim = Anim;
        Boss.boss = bodyIsCarrier ? root : Body;
        Boss.soulPos = soulSpot.transform;
        Boss.particle = Marker("effect");
        Boss.soulEasy = Marker("soulEasy");
        Boss.soulNormal = Marker("soulNormal");

        Boss1 = root.AddComponent<Boss1>();
        Boss1.boss = Boss;
    }

    private static Prefab Marker(string name) => new(name, r => r.CreateObject(name));

    /// <summary>Live copies made from the template named <paramref name="name"/>.</summary>
    public int Count(string name) => Runtime.AllObjects.Count(o => o.name == name && !o.IsDestroyed);

    public GameObject? Spawned(string name) => Runtime.AllObjects.FirstOrDefault(o => o.name == name && !o.IsDestroyed);

    /// <summary>Past the 0.1 s start-up, so the difficulty has been applied.</summary>
    public void Begin() => Drive.Step(0.13f);

    /// <summary>Clears every trigger, steps one frame and says which were fired in it.</summary>
    public HashSet<string> FiredInOneFrame()
    {
        foreach (var t in Triggers) Anim.ResetTrigger(t);
        Drive.Frames(1);
        return Triggers.Where(Anim.IsTriggerSet).ToHashSet();
    }

    public static BoxCollider2D Box(GameObject parent, string name, bool enabled)
    {
        var go = parent.Runtime.CreateObject(name, parent.transform);
        var box = go.AddComponent<BoxCollider2D>();
        box.enabled = enabled;
        return box;
    }
}
