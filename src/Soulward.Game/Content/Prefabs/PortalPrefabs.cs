using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Rooms;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// The portals, standing on their feet (the object's position is the bottom of the arch): a
/// swirling stone arch with drifting sparks, a trigger over the opening that stops short of the
/// floor (the floor is a collider too, and would hold the portal occupied), and a sign over it
/// that tells the hero standing there what it does. The swirl's colour says where it leads.
/// </summary>
public static class PortalPrefabs
{
    /// <summary>The opening the trigger covers, from a little above the feet.</summary>
    public static readonly Vector2 TriggerSize = new(1.4f, 2.4f);

    public const float TriggerLift = 0.15f;

    private const uint Gold = 0xF0C040FF;
    private const uint Crimson = 0xE04848FF;
    private const uint Pale = 0xBFEFFFFF;

    /// <summary>Into a fresh dungeon of <paramref name="type"/>, keeping the run.</summary>
    public static Prefab WayOn(int type) => new($"Portal to dungeon {type}", rt =>
    {
        var style = DungeonStyles.ForType(type);
        var accent = style.Palette['6'];
        var glow = ((uint)accent.r << 24) | ((uint)accent.g << 16) | ((uint)accent.b << 8) | 0xFF;
        var go = Build(rt, "way-" + style.Name, PortalArt.Palette(Darker(glow), glow, 0xF4FBFFFF), $"Deeper: {Describe(type)}");
        var p = go.AddComponent<portal>();
        p.isADungeon = true;
        p.portalindungeon = true;
        p.DungeonNum = type;
        return go;
    });

    /// <summary>Leaves the dungeon with what the run carries: the results panel opens.</summary>
    public static Prefab RunExit { get; } = new("Run exit", rt =>
    {
        var go = Build(rt, "exit", PortalArt.Palette(Darker(Gold), Gold, 0xFFF6D0FF), "Leave with your souls");
        go.AddComponent<portal>().isADungeon = true;
        return go;
    });

    /// <summary>A plain portal into <paramref name="scene"/> (a boss arena), behind the closing curtain.</summary>
    public static Prefab ToScene(string scene, string sign) => new($"Portal to {scene}", rt =>
    {
        var go = Build(rt, "boss", PortalArt.Palette(Darker(Crimson), Crimson, 0xFFE0D0FF), sign);
        go.AddComponent<portal>().sceneName = scene;
        return go;
    });

    public static string Describe(int type) => type switch
    {
        0 => "the stone crypt",
        1 => "the mossy cave",
        2 => "the flooded hall",
        _ => $"dungeon {type}",
    };

    private static uint Darker(uint rgba)
    {
        uint Channel(int shift) => (((rgba >> shift) & 0xFF) * 5 / 8) << shift;
        return Channel(24) | Channel(16) | Channel(8) | 0xFF;
    }

    private static GameObject Build(GameRuntime rt, string kind, PixelPalette palette, string sign)
    {
        var frames = rt.Shared<PixelSprites>().Sheet("portal-" + kind, PortalArt.Swirl, palette, PixelArt.BottomCentre);
        var go = rt.CreateObject("Portal");
        go.layer = Layers.Interaction;
        // The hero's act button shows while he stands in it.
        go.tag = Tags.Contact;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = frames[0];
        renderer.sortingOrder = 3;
        var clip = new AnimationClip("portal-swirl") { loop = true };
        clip.AddSpriteFrames("", frames, 8f);
        var controller = new AnimatorController("Portal");
        controller.AddState("Swirl", clip);
        go.AddComponent<Animator>().controller = controller;

        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = TriggerSize;
        trigger.offset = new Vector2(0f, TriggerLift + TriggerSize.Y / 2f);

        var sparks = rt.CreateObject("Sparks", go.transform);
        sparks.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.shape = ParticleShape.Box;
        ps.shapeBoxSize = new Vector2(1.2f, 0.3f);
        ps.startSpeed = new FloatRange(0.5f, 1.2f);
        ps.startLifetime = new FloatRange(0.9f, 1.6f);
        ps.startSize = new FloatRange(0.07f, 0.13f);
        ps.startColor = palette['b'];
        ps.colorOverLifetimeEnd = Color.Clear;
        ps.rateOverTime = 7f;
        ps.maxParticles = 24;
        ps.sortingOrder = 4;

        WorldSign.Add(rt, go, sign, 3.3f);
        return go;
    }
}
