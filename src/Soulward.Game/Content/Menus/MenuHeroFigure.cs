using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Animation;
using Soulward.Game.Cosmetics;
using Soulward.Game.Heroes;

namespace Soulward.Game.Content.Menus;

/// <summary>
/// The hero standing in a menu: big, breathing, in the worn skin (it carries the "Player" tag,
/// so the skin manager dresses it as it dresses the hero), with a "MenuPlayerClick" hop, and an
/// invisible button over it that a tap presses.
/// </summary>
public static class MenuHeroFigure
{
    public const string ClickState = "MenuPlayerClick";

    /// <summary>Screen pixels per world unit at 720p (ART.md).</summary>
    public const float PixelsPerUnit = 48f;

    public sealed record Parts(GameObject Figure, Animator Animator, Button TapButton);

    /// <param name="feet">Where its feet stand, in world units (the camera looks at the origin).</param>
    public static Parts Build(GameRuntime rt, Transform canvas, Vector2 feet, float scale)
    {
        var hero = rt.Shared<HeroAnimations>();
        var figure = rt.CreateObject("MenuHero");
        figure.tag = Tags.Player;
        var centre = new Vector3(feet.X, feet.Y + 0.75f * scale, 0f);
        figure.transform.position = centre;
        figure.transform.localScale = new Vector3(scale, scale, 1f);
        var renderer = figure.AddComponent<SpriteRenderer>();
        renderer.sprite = hero.Sprites.Idle[0];
        renderer.sortingOrder = 10;
        figure.AddComponent<SkinLook>();
        var shadow = figure.AddComponent<Shadow>();
        shadow.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        shadow.offset = new Vector2(-0.18f, -0.18f) * scale;
        var animator = figure.AddComponent<Animator>();
        animator.controller = Controller(hero, new Vector2(centre.X, centre.Y), scale);

        var size = new Vector2(16f, 24f) * (PixelsPerUnit / 16f) * scale;
        var tapObject = rt.CreateObject("MenuHeroTap", canvas);
        MenuWidgets.Place(tapObject, Vector2.Zero, WorldToCanvas(new Vector2(centre.X, centre.Y)) - size / 2f, size);
        var tapImage = tapObject.AddComponent<Image>();
        tapImage.color = Color.Clear; // catches the pointer, draws nothing
        var tap = tapObject.AddComponent<Button>();
        return new Parts(figure, animator, tap);
    }

    /// <summary>A point of the world seen by a menu's camera (at the origin, 7.5 units half-height), in canvas pixels.</summary>
    public static Vector2 WorldToCanvas(Vector2 world) => new(640f + world.X * PixelsPerUnit, 360f + world.Y * PixelsPerUnit);

    private static AnimatorController Controller(HeroAnimations hero, Vector2 rest, float scale)
    {
        var idle = HeroAnimations.FrameClip("menu-hero-idle", 8f, hero.Sprites.Idle, holdFrames: 6);
        var hop = new AnimationClip("menu-hero-hop") { frameRate = 12f };
        hop.AddObjectTrack<SpriteRenderer, Sprite>("", static (r, s) => r.sprite = s,
            (0f, hero.Sprites.Jump[0]), (hop.FrameTime(4), hero.Sprites.Idle[0]));
        var lift = 0.6f * scale;
        hop.AddPositionTrack("", (0f, rest), (hop.FrameTime(2), rest + new Vector2(0f, lift)), (hop.FrameTime(4), rest));
        hop.SetLengthInFrames(5);

        var controller = new AnimatorController("MenuHero");
        var idleState = controller.AddState("Idle", idle);
        var hopState = controller.AddState(ClickState, hop);
        controller.defaultState = idleState;
        hopState.AddTransition(idleState).WithExitTime(1f);
        return controller;
    }
}
