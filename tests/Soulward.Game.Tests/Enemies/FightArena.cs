using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Heroes;

namespace Soulward.Game.Tests.Enemies;

/// <summary>
/// The real hero on the long floor of an <see cref="EnemyFixture"/>, run by the gamepad's stick and
/// swinging its own sword (a knight's, 10 a hit), with a recorder of fatal touches, for fights
/// played frame by frame.
/// </summary>
internal sealed class FightArena
{
    public FightArena(float heroX, IRandomSource? random = null)
    {
        Fixture = new EnemyFixture(random: random);
        var rt = Fixture.Runtime;
        var joy = rt.CreateObject("Joy");
        joy.tag = Tags.Joy;
        joy.AddComponent<RectTransform>();
        var stick = joy.AddComponent<Joystick>();
        stick.useArrowKeys = false;
        stick.gamepadDeadZone = 0f;
        rt.Input.GamepadConnected = true;
        Hero = rt.Instantiate(HeroPrefab.Prefab, new Vector3(heroX, HeroPrefab.FeetBelowCentre + 0.05f, 0f));
        Player = Hero.GetComponent<Player>()!;
        Hits = Hero.AddComponent<HitRecorder>();
        Hits.body = Player.col;
        Game.Content.Layers.ConfigureHero(rt.Physics2D());
    }

    public EnemyFixture Fixture { get; }

    public GameObject Hero { get; }

    public Player Player { get; }

    public HitRecorder Hits { get; }

    /// <summary>One swing of the sword; asked again while it plays, it carries on.</summary>
    public void Swing()
    {
        if (Hero.Exists()) Player.Atack();
    }

    public float HeroX => Hero.transform.position.X;

    /// <summary>The stick from −1 (left) to 1 (right) for the next frame.</summary>
    public void Move(float horizontal) => Fixture.Runtime.Input.SetGamepadAxis(GamepadAxis.LeftX, horizontal);

    public void Step() => Fixture.Step();
}
