using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Interface;
using Soulward.Game.Progression;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// A brother in need, kneeling where he stands (the object's position is his feet), a wisp of
/// light bobbing over his head: stand by him and use the act button to rescue him. A brother in
/// gold gives a skin besides his reputation.
/// </summary>
public static class BrotherPrefab
{
    public const string Name = "Brother in Need";

    /// <summary>Reputation points a rescue adds to the run.</summary>
    public const int Reputation = 10;

    public static Prefab Create(int giveSkin = 0)
    {
        var name = giveSkin == 0 ? Name : Name + " (skin " + giveSkin.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
        return new Prefab(name, rt => Build(rt, name, giveSkin));
    }

    private static GameObject Build(GameRuntime rt, string name, int giveSkin)
    {
        var palette = giveSkin == 0 ? BrotherArt.Robe : BrotherArt.GoldRobe;
        var kind = giveSkin == 0 ? "brother" : "brother-gold";
        var frames = rt.Shared<PixelSprites>().Sheet(kind, new[] { BrotherArt.Waiting, BrotherArt.Blink }, palette, PixelArt.BottomCentre);

        var go = rt.CreateObject(name);
        go.layer = Layers.Interaction;
        // The hero's act button shows while he stands by him.
        go.tag = Tags.Contact;
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(1.8f, 2f);
        trigger.offset = new Vector2(0f, 1.15f);

        var figure = rt.CreateObject("Figure", go.transform);
        figure.transform.localScale = new Vector3(1.25f, 1.25f, 1f);
        var look = figure.AddComponent<SpriteRenderer>();
        look.sprite = frames[0];
        look.sortingOrder = 6;
        var wisp = rt.CreateObject("Wisp", figure.transform);
        wisp.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        var wispLook = wisp.AddComponent<SpriteRenderer>();
        wispLook.sprite = rt.Shared<PixelSprites>().Get("brother-wisp", BrotherArt.Wisp, palette, PixelArt.Centre);
        wispLook.sortingOrder = 7;

        // Blinks now and then; the wisp over him rises and sinks.
        var idle = new AnimationClip("brother-idle") { loop = true };
        idle.AddObjectTrack<SpriteRenderer, Sprite>("", static (r, s) => r.sprite = s, (0f, frames[0]), (2.6f, frames[1]), (2.8f, frames[0]));
        idle.AddPositionTrack("Wisp", (0f, new Vector2(0f, 1.4f)), (1.5f, new Vector2(0f, 1.7f)), (3f, new Vector2(0f, 1.4f)));
        var controller = new AnimatorController("Brother");
        controller.AddState("Waiting", idle);
        figure.AddComponent<Animator>().controller = controller;

        var release = rt.CreateObject("Release", go.transform);
        release.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        var ps = release.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = 30f;
        ps.shapeRadius = 0.4f;
        ps.startSpeed = new FloatRange(2f, 4.5f);
        ps.startLifetime = new FloatRange(0.8f, 1.5f);
        ps.startSize = new FloatRange(0.08f, 0.16f);
        ps.startColor = palette['e'];
        ps.colorOverLifetimeEnd = Color.Clear;
        ps.gravityModifier = -0.1f;
        ps.rateOverTime = 0f;
        ps.maxParticles = 48;
        ps.sortingOrder = 8;

        var help = go.AddComponent<HelpBro>();
        help.bro = figure;
        help.giveSkin = giveSkin;
        help.repAmount = Reputation;
        var view = go.AddComponent<BrotherView>();
        view.help = help;
        view.release = ps;
        view.sign = WorldSign.Add(rt, go, giveSkin == 0 ? "Help the brother" : "Help the brother in gold", 2.4f);
        return go;
    }
}
