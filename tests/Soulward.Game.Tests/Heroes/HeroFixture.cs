using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Heroes;

namespace Soulward.Game.Tests.Heroes;

/// <summary>
/// A flat floor (top at y = 0) with the real hero prefab standing on it and an on-screen stick
/// driven through the gamepad's left stick with no dead zone, so any exact value reaches the hero.
/// Extra pieces (a plank, water, a moving platform) are added by the test before <see cref="Settle"/>.
/// </summary>
internal sealed class HeroFixture
{
    public HeroFixture(float heroX = 0f, float heroY = 0.8f)
    {
        Runtime = new GameRuntime(GameServices.ForTests(1, Log));
        using (Runtime.BeginBuild())
        {
            Floor = Solid("Floor", new Vector2(0f, -1f), new Vector2(60f, 2f));
            var joy = Runtime.CreateObject("Joy");
            joy.tag = Tags.Joy;
            joy.AddComponent<RectTransform>();
            Stick = joy.AddComponent<Joystick>();
            Stick.useArrowKeys = false;
            Stick.gamepadDeadZone = 0f;
            Hero = Runtime.Instantiate(HeroPrefab.Prefab, new Vector3(heroX, heroY, 0f));
        }
        Player = Hero.GetComponent<Player>()!;
        Body = Hero.GetComponent<Rigidbody2D>()!;
        Runtime.Input.GamepadConnected = true;
        Drive = new HeadlessDriver(Runtime);
    }

    public MemoryLog Log { get; } = new();

    public GameRuntime Runtime { get; }

    public HeadlessDriver Drive { get; }

    public GameObject Floor { get; }

    public GameObject Hero { get; }

    public Player Player { get; }

    public Rigidbody2D Body { get; }

    public Joystick Stick { get; }

    public Vector3 Position => Hero.transform.position;

    /// <summary>A static box on the ground layer, centred at <paramref name="centre"/>.</summary>
    public GameObject Solid(string name, Vector2 centre, Vector2 size, string tag = Tags.Untagged)
    {
        var go = Runtime.CreateObject(name);
        go.tag = tag;
        go.layer = Layers.Ground;
        go.transform.position = new Vector3(centre, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    /// <summary>A one-way plank whose top is at <paramref name="topY"/>.</summary>
    public ThroughPlat Plank(float x, float topY, float width = 4f)
    {
        var go = Solid("Plank", new Vector2(x, topY - 0.125f), new Vector2(width, 0.25f));
        go.GetComponent<BoxCollider2D>()!.usedByEffector = true;
        go.AddComponent<PlatformEffector2D>();
        return go.AddComponent<ThroughPlat>();
    }

    /// <summary>A water trigger from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public GameObject Water(Vector2 min, Vector2 max)
    {
        var go = Runtime.CreateObject("Water");
        go.tag = Tags.Water;
        go.layer = Layers.Water;
        go.transform.position = new Vector3((min + max) / 2f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = max - min;
        return go;
    }

    public void SetStick(float horizontal, float vertical)
    {
        Runtime.Input.SetGamepadAxis(GamepadAxis.LeftX, horizontal);
        Runtime.Input.SetGamepadAxis(GamepadAxis.LeftY, vertical);
    }

    /// <summary>Lets the hero land and come to rest with the stick centred.</summary>
    public void Settle()
    {
        SetStick(0f, 0f);
        Drive.Step(0.75f);
        Assert.True(Player.IsGrounded, $"the hero should stand on the floor, but is at {Position}");
    }
}
